/*
 * Exercises the UtilsNorva helpers that save and load JSON and pictures, using real files in a
 * temporary folder. The constructor hooks the log so that error messages collect in _errors, which
 * the tests compare with the expected text. Dispose then unhooks the log, shuts the host down and
 * deletes the folder.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.foundation;

public class FileHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("fleetyard-files-").FullName;
    private readonly List<string> _errors = new();
    /// <summary>
    /// Held in a field so that Dispose removes the very delegate that was added; a second,
    /// identical lambda would not match it.
    /// </summary>
    private readonly LogCallback _capture;

    public FileHelperTests()
    {
        _capture = (msg, _, type) => { if (type == LogType.Error) lock (_errors) _errors.Add(msg); };
        Debug.LogMessageReceived += _capture;
    }

    public void Dispose()
    {
        Debug.LogMessageReceived -= _capture;
        _host.Dispose();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Json_round_trip_replaces_the_file_and_keeps_a_backup()
    {
        var path = Path.Combine(_dir, "Player");
        Assert.True(UtilsNorva.SaveJson(new JsonObject { ["Name"] = "舰长", ["Money"] = 1 }, path));
        Assert.True(UtilsNorva.SaveJson(new JsonObject { ["Name"] = "舰长", ["Money"] = 2 }, path));

        // The raw bytes are needed here because File.ReadAllText strips a byte-order mark and
        // would hide it.
        var bytes = File.ReadAllBytes(path);
        Assert.NotEqual(0xEF, bytes[0]);   // no byte-order mark
        Assert.Equal("{\"Name\":\"舰长\",\"Money\":2}", File.ReadAllText(path));
        // The backup holds the state before the latest save: Money is 1 there and 2 in the main
        // file.
        Assert.Equal(1, (int)UtilsNorva.LoadJson(Path.Combine(_dir, "Player.bak"))!["Money"]!);
        // The exact listing also proves that no temporary file is left behind.
        Assert.Equal(new[] { "Player", "Player.bak" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole()
    {
        var path = Path.Combine(_dir, "Player");
        UtilsNorva.SaveJson(new JsonObject { ["Money"] = 7 }, path);
        // The temporary file's place is taken by a folder: the write fails before the target is touched.
        Directory.CreateDirectory(Path.Combine(_dir, ".Player.tmp"));
        Assert.ThrowsAny<Exception>(() => UtilsNorva.SaveJson(new JsonObject { ["Money"] = 8 }, path));
        Assert.Equal("{\"Money\":7}", File.ReadAllText(path));
    }

    [Fact]
    public void Missing_empty_and_outside_json_are_logged_and_give_nothing()
    {
        var missing = Path.Combine(_dir, "nothing.json");
        Assert.Null(UtilsNorva.LoadJson(missing));
        var empty = Path.Combine(_dir, "empty.json");
        File.WriteAllText(empty, "");
        Assert.Null(UtilsNorva.LoadJson(empty));
        Assert.Equal(new[]
        {
            $"Utils.LoadJson() we can't found the file by path \"{missing}\"",
            $"Utils.LoadJson() seems the file of path \"{empty}\" is empty",
        }, _errors);

        // Own files: a broken document reaches the caller. Outside files: logged, nothing.
        var broken = Path.Combine(_dir, "broken.json");
        File.WriteAllText(broken, "{\"a\":");
        Assert.ThrowsAny<Exception>(() => UtilsNorva.LoadJson(broken));
        var inner = Directory.CreateDirectory(Path.Combine(_dir, "workshop")).FullName;
        File.WriteAllText(Path.Combine(inner, "ok.json"), "{\"a\":1}");
        // With a folder argument, loading is confined to that folder. The three calls try a
        // relative climb, an absolute path and a climb inside an absolute path. The target exists
        // in each case, so null does not come from an absent file.
        Assert.Null(UtilsNorva.LoadJson("../broken.json", inner));
        Assert.Null(UtilsNorva.LoadJson(broken, inner));
        Assert.Null(UtilsNorva.LoadJson(Path.Combine(inner, "..", "broken.json"), inner));
        Assert.Equal(1, (int)UtilsNorva.LoadJson("ok.json", inner)!["a"]!);
        // The same kind of broken text that throws without a folder argument gives null with one.
        File.WriteAllText(Path.Combine(inner, "bad.json"), "{");
        Assert.Null(UtilsNorva.LoadJson("bad.json", inner));
    }

    [Fact]
    public void Sprites_from_files_are_confined_and_size_capped()
    {
        var tex = new Texture2D(4, 2);
        tex.SetPixel(0, 0, Color.Red);
        var inner = Directory.CreateDirectory(Path.Combine(_dir, "pics")).FullName;
        Assert.True(UtilsNorva.SaveTexture(Path.Combine(inner, "hull.png"), tex));
        // The outside copy is a valid picture, so only its location can cause the refusal below.
        File.Copy(Path.Combine(inner, "hull.png"), Path.Combine(_dir, "outside.png"));

        var sprite = UtilsNorva.LoadSpriteByIo("hull.png", new Vector2(0.5f, 0.5f), 50f, inner);
        Assert.NotNull(sprite);
        // The pivot goes in as a fraction and comes out in pixels: 0.5 of 4 is 2, and 0.5 of 2 is
        // 1.
        Assert.Equal((4f, 2f, 50f, new Vector2(2f, 1f)), (sprite!.Rect.Width, sprite.Rect.Height, sprite.PixelsPerUnit, sprite.Pivot));
        Assert.Equal((Color32)Color.Red, sprite.Texture.GetPixel32(0, 0));

        // Starts the count afresh, so that the three refusals below are exactly the three errors
        // expected.
        _errors.Clear();
        Assert.Null(UtilsNorva.LoadSpriteByIo("../outside.png", Vector2.Zero, 100f, inner));
        File.WriteAllText(Path.Combine(inner, "junk.png"), "not a picture");
        Assert.Null(UtilsNorva.LoadSpriteByIo("junk.png", Vector2.Zero, 100f, inner));
        // A header that claims a picture far beyond the cap is refused without decoding it.
        Assert.Null(UtilsNorva.LoadSpriteByIo(WriteHugePngHeader(inner), Vector2.Zero, 100f, inner));
        Assert.Equal(3, _errors.Count);
        Assert.All(_errors, e => Assert.StartsWith("LoadSpriteByIo exception in ", e));
        Assert.Equal("LoadSpriteByIo exception in junk.png", _errors[1]);
    }

    private static string WriteHugePngHeader(string folder)
    {
        // PNG signature and an IHDR chunk for 30000 x 30000 pixels; no image data follows.
        var b = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };
        // PNG stores sizes with the high byte first, while GetBytes uses machine order. On a
        // little-endian machine, reversing first writes 30000 as 00 00 75 30.
        b.AddRange(BitConverter.GetBytes(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(30000)));
        b.AddRange(BitConverter.GetBytes(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(30000)));
        // Five bytes complete the 13-byte header (8 bits per channel, RGBA, then three zero method
        // fields), and four fill the checksum's place. Decoded at four bytes a pixel, the picture
        // would need 3.6 GB.
        b.AddRange(new byte[] { 8, 6, 0, 0, 0, 0, 0, 0, 0 });
        File.WriteAllBytes(Path.Combine(folder, "huge.png"), b.ToArray());
        return "huge.png";
    }
}
