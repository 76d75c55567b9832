/*
 * Throws mutated JSON at the blueprint reader and at the texture configuration reader. Each test
 * makes a valid seed file, then loops: mutate the seed, write it, read it through the game's code
 * and check that the file still holds the same bytes. The loops end at an input count or a time
 * budget, whichever comes first, and then demand at least 1000 inputs. The files live in a folder
 * of this class, not in the fixture's data folder.
 */
using System.Diagnostics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Game.Tests.profile;
using Xunit.Abstractions;

namespace Fleetyard.Game.Tests.blueprints;

/// <summary>
/// Seeded, time-bounded fuzzing of the ".sblm" and "ExternalResouce.conf" readers: no exception escapes, the
/// input is never changed or removed by reading it, and a blueprint that loads saves and loads back the same.
/// </summary>
public class BlueprintFuzzTests : BlueprintFixture
{
    private readonly ITestOutputHelper _output;
    private readonly string _files = ProfileFuzzTests.MemoryFolder();

    public BlueprintFuzzTests(ITestOutputHelper output)
    {
        _output = output;
        // Must happen before Start, which reads from this path. The fixture's own path helpers do
        // not follow the change, hence the separate ones below.
        Host.Runtime.Application.PersistentDataPath = _files;
    }

    public override void Dispose()
    {
        // The world closes first, so the host is gone before its data folder is deleted.
        base.Dispose();
        Directory.Delete(_files, true);
    }

    private string Ships => Path.Combine(_files, "ExternalResource", "CustomShips");

    private string Sblm => Path.Combine(Ships, "Fuzz", "Fuzz.sblm");
    [Fact]
    public void The_blueprint_reader_survives_every_input_and_what_loads_saves_and_loads_back_the_same()
    {
        Directory.CreateDirectory(Ships);
        Start();
        var design = Design("Fuzz");
        design.m_SteamWorkshopItemID = 77;
        Assert.NotNull(design.Save());
        // The seed is a real save, so mutations start from the layout the reader expects and can
        // get past its first checks.
        var seed = File.ReadAllBytes(Sblm);
        var picture = File.ReadAllBytes(Path.Combine(Ships, "Fuzz", "Fuzz.png"));
        // A fixed seed makes the sequence repeat, so the input number in a failure message can be
        // found again.
        var mutator = new JsonMutator(20261229);
        var sw = Stopwatch.StartNew();
        int n = 0, loaded = 0;
        for (; n < ProfileFuzzTests.Inputs && sw.Elapsed < ProfileFuzzTests.Budget; n++)
        {
            var input = mutator.Mutate(seed);
            // Starts from an empty folder, because a save leaves files behind, such as a backup,
            // that could influence the next input.
            Directory.Delete(Ships, true);
            Directory.CreateDirectory(Path.Combine(Ships, "Fuzz"));
            // The picture is always intact; only the JSON varies.
            File.WriteAllBytes(Path.Combine(Ships, "Fuzz", "Fuzz.png"), picture);
            File.WriteAllBytes(Sblm, input);

            var read = CustomShipBluemap.Load(Sblm, "");   // any exception fails the test here

            Assert.Equal(input, File.ReadAllBytes(Sblm));
            // Null is the reader's legitimate refusal; the round trip is demanded only of what it
            // accepted.
            if (read is null) continue;
            loaded++;
            var saved = read.Save();
            Assert.True(saved is not null, $"input {n}: loaded but not saved");
            // Goes by the path the blueprint reports, not by Sblm, so that the reload follows the
            // save.
            var again = CustomShipBluemap.Load(read.configPath, "");
            Assert.True(again is not null, $"input {n}: its save does not load");
            // Saves the reloaded copy too and compares the JSON of both saves, which shows a value
            // that changes on its way through the file.
            Assert.Equal(saved!.ToJsonString(), again!.Save()!.ToJsonString());
            Assert.Equal(read.m_Sprite!.Texture.GetPixels32(), again.m_Sprite!.Texture.GetPixels32());
            read.DestroyPrefab();
            again.DestroyPrefab();
            // Destroyed templates are released at the end of a frame, so an occasional tick keeps
            // them from piling up.
            if (n % 200 == 0) Host.Tick();
        }
        _output.WriteLine($"\".sblm\": {n} inputs in {sw.Elapsed.TotalSeconds:F1} s, {loaded} loaded, saved and round-tripped");
        Assert.True(n >= 1000, $"only {n} inputs in the time allowed");
    }

    [Fact]
    public void The_texture_configuration_reader_survives_every_input()
    {
        var textures = Path.Combine(_files, "ExternalResource", "Textures", "Ships");
        Directory.CreateDirectory(textures);
        File.WriteAllBytes(Path.Combine(textures, "Blue.png"), Picture(32, 16, new Color32(0, 0, 255, 255)).EncodeToPNG());
        var config = Path.Combine(_files, "ExternalResource", ShipManager.ExternalResouceConfig);
        // Besides two real template paths the seed holds an unrelated object and a "Misc" value of
        // the wrong type, which gives the mutator varied shapes to work on.
        var seed = System.Text.Encoding.UTF8.GetBytes("{\"Other\":{\"x\":[1,2]},\"Textures\":{\"Ships\":{\"Perfabs/Ships/Common/First\":\"Blue.png\",\"Perfabs/Ships/Common/Byte\":\"Blue.png\"},\"Misc\":true}}");
        File.WriteAllBytes(config, seed);
        Start();
        var mutator = new JsonMutator(20261230);
        var sw = Stopwatch.StartNew();
        int n = 0;
        for (; n < ProfileFuzzTests.Inputs && sw.Elapsed < ProfileFuzzTests.Budget; n++)
        {
            var input = mutator.Mutate(seed);
            File.WriteAllBytes(config, input);

            Registry.LoadExternalResouceConfig();   // any exception fails the test here

            Assert.Equal(input, File.ReadAllBytes(config));
            // Whatever the configuration said, no template may end up without a picture.
            foreach (var template in Registry.ShipsPerfabs) Assert.NotNull(template.GetComponent<SpriteRenderer>()!.Sprite);
        }
        _output.WriteLine($"\"ExternalResouce.conf\": {n} inputs in {sw.Elapsed.TotalSeconds:F1} s");
        Assert.True(n >= 1000, $"only {n} inputs in the time allowed");
    }
}
