using System.Diagnostics;
using System.Globalization;
using StbImageSharp;

namespace Fleetyard.UiWindow.Tests;

/// <summary>Opens the widget window under X, looks at the screenshot and clicks the toggle with a simulated mouse.</summary>
public sealed class WidgetWindowTests : IClassFixture<WidgetWindowTests.Screen>
{
    public sealed class Screen : IDisposable
    {
        public readonly Display Display = new();
        public void Dispose() => Display.Dispose();
    }

    private readonly Display _display;

    public WidgetWindowTests(Screen screen) => _display = screen.Display;

    private static string Artifacts
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            while (dir is not null && !File.Exists(Path.Combine(dir, "Fleetyard.sln"))) dir = Path.GetDirectoryName(dir);
            var a = Path.Combine(dir ?? Path.GetTempPath(), "artifacts", "screenshots");
            Directory.CreateDirectory(a);
            return a;
        }
    }

    [WindowFact]
    public void Chinese_label_is_drawn_at_both_scales_a_click_flips_the_toggle_and_enter_ends_typing()
    {
        WindowTools.Require();
        Assert.NotNull(_display.Name);
        foreach (var scale in new[] { 1.2f, 2.0f })
            RunAt(scale);
    }

    private void RunAt(float scale)
    {
        string tag = scale.ToString("0.0", CultureInfo.InvariantCulture);
        string status = Path.Combine(Path.GetTempPath(), $"fleetyard-ui-{Environment.ProcessId}-{tag}.txt");
        File.Delete(status);
        var psi = new ProcessStartInfo("dotnet", [typeof(Program).Assembly.Location, "show", tag, status])
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        psi.Environment["DISPLAY"] = _display.Name;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var window = Process.Start(psi)!;
        var log = new System.Text.StringBuilder();
        window.OutputDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        window.ErrorDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        window.BeginOutputReadLine();
        window.BeginErrorReadLine();
        try
        {
            var lines = WaitFor(status, "ready", window, log);
            var label = Numbers(lines, "label ");
            var toggle = Numbers(lines, "toggle-rect ");
            Assert.Equal(200 * scale, label[2], 1);

            var shot = Screenshot($"ui-{tag}.png");
            var (inLight, inDark, outLight) = CountLabelPixels(shot, label);
            Assert.True(inLight > label[2] * label[3] * 0.03, $"scale {tag}: only {inLight} light pixels inside the label");
            Assert.True(inDark > label[2] * label[3] * 0.3, $"scale {tag}: only {inDark} dark pixels inside the label");
            Assert.Equal(0, outLight);

            // The striped child of the round mask shows in the middle, not in the rectangle's corners.
            var mask = Numbers(lines, "mask-rect ");
            int mx = (int)(mask[0] + mask[2] / 2), my = (int)(mask[1] + mask[3] / 2);
            Assert.True(Luma(shot, mx, my) > 100, $"scale {tag}: the masked picture does not show inside the mask");
            Assert.True(Luma(shot, (int)mask[0] + 2, (int)mask[1] + 2) < 70, $"scale {tag}: the masked picture shows outside the mask's circle");

            int cx = (int)(toggle[0] + toggle[2] / 2), cy = (int)(toggle[1] + toggle[3] / 2);
            // A click the window never saw leaves the toggle's picture as it was: only then is it clicked again.
            var toggleRect = ((int)toggle[0], (int)toggle[1], (int)toggle[2], (int)toggle[3]);
            MoveTo(cx, cy);
            Thread.Sleep(300);   // its hover look is in the picture before
            var unticked = Region(Screenshot($"ui-{tag}-toggle.png"), toggleRect);
            Press();
            for (int retry = 0; retry < 2 && !Reported(status, "toggle True", TimeSpan.FromSeconds(5)); retry++)
                if (Region(Screenshot($"ui-{tag}-toggle.png"), toggleRect).SequenceEqual(unticked)) Press();
            WaitFor(status, "toggle True", window, log);

            Thread.Sleep(300);
            var after = Screenshot($"ui-{tag}-toggled.png");
            Assert.True(IsCheckColour(after, cx, cy), $"scale {tag}: the check mark does not show after the click");

            // Typed text reaches the focused whole-number field through the window; Enter ends the edit.
            // The keys go once the field shows that it has the focus (its caret), however slow the window is.
            var input = Numbers(lines, "input-rect ");
            var field = ((int)input[0], (int)input[1], (int)input[2], (int)input[3]);
            var unfocused = Region(Screenshot($"ui-{tag}-field.png"), field);
            Click((int)(input[0] + input[2] / 2), (int)(input[1] + input[3] / 2));
            var focusWait = Stopwatch.StartNew();
            while (Region(Screenshot($"ui-{tag}-field.png"), field).SequenceEqual(unfocused))
            {
                Assert.True(focusWait.Elapsed < TimeSpan.FromSeconds(30), $"scale {tag}: the field never showed the focus after the click");
                Thread.Sleep(100);
            }
            _display.Run("xdotool", "type", "--delay", "50", "12a3");
            _display.Run("xdotool", "key", "Return");
            WaitFor(status, "input 123", window, log);
        }
        finally
        {
            if (!window.HasExited) { window.Kill(); window.WaitForExit(5000); }
            File.Delete(status);
        }
    }

    /// <summary>The pointer to the point, then a press there.</summary>
    private void Click(int x, int y)
    {
        MoveTo(x, y);
        Thread.Sleep(200);
        Press();
    }

    /// <summary>The left button held for a few frames where the pointer is, as a person does.</summary>
    private void Press()
    {
        _display.Run("xdotool", "mousedown", "1");
        Thread.Sleep(100);
        _display.Run("xdotool", "mouseup", "1");
    }

    // (--sync waits for the pointer to move: never to the place it already is.)
    private void MoveTo(int x, int y) =>
        _display.Run("xdotool", "mousemove", "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    private static string[] WaitFor(string status, string line, Process window, System.Text.StringBuilder log)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (File.Exists(status))
            {
                var lines = File.ReadAllLines(status);
                if (lines.Contains(line)) return lines;
            }
            if (window.HasExited) break;
            Thread.Sleep(100);
        }
        string output;
        lock (log) output = log.ToString();
        Assert.Fail($"the window never reported \"{line}\" (exited: {window.HasExited}). Output:\n{output}");
        return [];
    }

    /// <summary>Whether the status file gets the line within the time.</summary>
    private static bool Reported(string status, string line, TimeSpan within)
    {
        var sw = Stopwatch.StartNew();
        do
        {
            if (File.Exists(status) && File.ReadAllLines(status).Contains(line)) return true;
            Thread.Sleep(100);
        }
        while (sw.Elapsed < within);
        return false;
    }

    private static float[] Numbers(string[] lines, string prefix)
        => lines.First(l => l.StartsWith(prefix)).Substring(prefix.Length).Split(' ').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    private ImageResult Screenshot(string name)
    {
        var path = Path.Combine(Artifacts, name);
        var (code, output) = _display.Run("import", "-window", "root", "png:" + path);
        Assert.True(code == 0, "screenshot failed: " + output);
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

    /// <summary>The RGB bytes of a rectangle (x, y, width, height; pixels from the top-left) of a screenshot.</summary>
    private static byte[] Region(ImageResult img, (int x, int y, int w, int h) r)
    {
        var bytes = new byte[r.w * r.h * 3];
        for (int row = 0; row < r.h; row++)
            Array.Copy(img.Data, ((r.y + row) * img.Width + r.x) * 3, bytes, row * r.w * 3, r.w * 3);
        return bytes;
    }

    private static float Luma(ImageResult img, int x, int y)
    {
        int i = (y * img.Width + x) * 3;
        return 0.299f * img.Data[i] + 0.587f * img.Data[i + 1] + 0.114f * img.Data[i + 2];
    }

    /// <summary>Light and dark pixels inside the label, and light ones in a band of 24 pixels around it.</summary>
    private static (int inLight, int inDark, int outLight) CountLabelPixels(ImageResult img, float[] r)
    {
        int x0 = (int)r[0], y0 = (int)r[1], x1 = (int)(r[0] + r[2]), y1 = (int)(r[1] + r[3]);
        int inLight = 0, inDark = 0, outLight = 0;
        const int band = 24;
        for (int y = Math.Max(0, y0 - band); y < Math.Min(img.Height, y1 + band); y++)
            for (int x = Math.Max(0, x0 - band); x < Math.Min(img.Width, x1 + band); x++)
            {
                float l = Luma(img, x, y);
                bool inside = x >= x0 && x < x1 && y >= y0 && y < y1;
                if (inside) { if (l > 180) inLight++; else if (l < 70) inDark++; }
                else if (l > 180) outLight++;
            }
        return (inLight, inDark, outLight);
    }

    private static bool IsCheckColour(ImageResult img, int x, int y)
    {
        int i = (y * img.Width + x) * 3;
        return img.Data[i + 1] > 180 && img.Data[i] < 80 && img.Data[i + 2] < 100;
    }
}
