using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Rendering;
using Fleetyard.Game.Tests.profile;

namespace Fleetyard.Game.Tests.blueprints;

/// <summary>
/// The designer's save (blueprint file and hull picture) in a child process killed at random moments: every kill
/// leaves a blueprint and a picture of the same save, never a new blueprint with its old picture.
/// </summary>
public class BlueprintSaveKillTests(Xunit.Abstractions.ITestOutputHelper output) : BlueprintFixture
{
    public const string Verb = "blueprint-save-loop";
    private const string Name = "Phoenix";

    // Save k: the blueprint's id is k and the picture's first pixel spells k too.
    private static CustomShipBluemap State(int k, CustomShipBluemap? into = null)
    {
        var b = into ?? new CustomShipBluemap { m_Mass = 2f, m_Size = 1f };
        b.m_ShipStruct.m_Name = Name;
        b.m_Id = k;
        var texture = b.m_Sprite?.Texture ?? new Texture2D(160, 160);
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                texture.SetPixel32(x, y, new Color32((byte)(k & 255), (byte)((k >> 8) & 255), (byte)((x * 7 + y * 13 + k) & 255), 255));
        texture.Apply();
        b.m_Sprite ??= Sprite.Create(texture);
        return b;
    }

    [Trait("Category", "Kill")]
    [Fact]
    public void Blueprint_saves_killed_at_random_moments_leave_a_blueprint_with_its_own_picture()
    {
        Directory.CreateDirectory(ShipsFolder);
        Start();
        Assert.NotNull(State(0).Save());
        var rng = new Random(20261228);
        int midSave = 0;
        for (int round = 0; round < 200; round++)
        {
            var (begun, done) = KillHarness.RunAndKill(Verb, Folder, TimeSpan.FromTicks(rng.Next(0, 200_000)));

            Errors.Clear();
            var read = CustomShipBluemap.Load(BlueprintFile(Name), "");
            Assert.True(read is not null, $"round {round}: the blueprint did not load: {string.Join("; ", Errors)}");
            var pixel = read!.m_Sprite!.Texture.GetPixel32(0, 0);
            int pictureOf = pixel.R | (pixel.G << 8);
            Assert.True(read.m_Id == pictureOf, $"round {round}: blueprint of save {read.m_Id} with the picture of save {pictureOf}");
            Assert.True(read.m_Id == begun || read.m_Id == done, $"round {round}: save {read.m_Id}, last begun {begun}, done {done}");
            read.DestroyPrefab();
            if (begun != done) midSave++;
        }
        output.WriteLine($"200 kills, {midSave} of them inside a save, 0 inconsistent states");
        Assert.True(midSave >= 20, $"only {midSave} of 200 kills fell inside a save");
    }

    public static int Child(string folder)
    {
        using var host = new HeadlessHost(persistentDataPath: folder);
        InfluenceMG.get().Init();
        ResourcesManager.Instance.Init();
        CustomComFactory.Instance.Init();
        ShipManager.Instance.Init();   // reads the blueprint as a start of the game does
        var design = State(0);
        int k = ShipManager.Instance.m_CustomShipBluemaps.FirstOrDefault(b => b.Name == Name)?.m_Id ?? 0;
        State(k, design).Save();   // warms the save path, so the kills land among real saves
        return KillHarness.Loop(k, n => State(n, design).Save());
    }
}
