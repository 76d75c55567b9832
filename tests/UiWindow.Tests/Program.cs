using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.UiWindow.Tests;

/// <summary>
/// "show &lt;scale&gt; &lt;status file&gt;" opens the widget window at that canvas scale; the test drives it from
/// outside (screenshots, simulated clicks) and reads the status file the window writes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 3 || args[0] != "show") return 2;
        float scale = float.Parse(args[1], CultureInfo.InvariantCulture);
        string status = args[2];
        var options = new WindowOptions
        {
            Title = "UiWindowTest",
            Resizable = false,
            Silent = true,
            Setup = rt => WidgetScene.Build(rt, scale, status),
            AfterDraw = host => WidgetScene.AfterDraw(host, status),
        };
        using var host = new WindowHost(options);
        host.Run();
        return 0;
    }
}
