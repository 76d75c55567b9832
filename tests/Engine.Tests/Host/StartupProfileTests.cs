/*
 * Checks how StartupProfile.Refusal judges whatever sits at the profile's path: null means the
 * path may be used, anything else refuses it. Each test builds its case in a fresh temporary
 * folder, calls Refusal and then looks at the disk, because the call may delete an oversized file
 * but must leave links, folders, fifos and neighbouring files alone.
 */
using Fleetyard.Engine.Host;
using Fleetyard.Tests.Shared;

namespace Fleetyard.Engine.Tests.Host;

public class StartupProfileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fleetyard-profile-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Profile => Path.Combine(_dir, StartupProfile.FileName);

    [Fact]
    public void A_missing_or_damaged_profile_is_used_and_the_files_beside_it_are_untouched()
    {
        File.WriteAllText(Path.Combine(_dir, "Player"), "{}");
        Assert.Null(StartupProfile.Refusal(Profile));
        File.WriteAllBytes(Profile, [1, 2, 3, 0xFF, 0, 7]);
        Assert.Null(StartupProfile.Refusal(Profile));
        Assert.Equal(6, new FileInfo(Profile).Length);
        Assert.Equal("{}", File.ReadAllText(Path.Combine(_dir, "Player")));
    }

    [Fact]
    public void Links_folders_and_fifos_under_the_name_are_refused_and_left_as_they_are()
    {
        var player = Path.Combine(_dir, "Player");
        File.WriteAllText(player, "progress");
        File.CreateSymbolicLink(Profile, player);
        Assert.NotNull(StartupProfile.Refusal(Profile));
        File.Delete(Profile);
        // This link points at nothing, so a check that followed it would see a missing file and
        // accept the path; the link itself has to be noticed.
        File.CreateSymbolicLink(Profile, Path.Combine(_dir, "nowhere"));
        Assert.NotNull(StartupProfile.Refusal(Profile));
        Assert.False(File.Exists(Path.Combine(_dir, "nowhere")));
        File.Delete(Profile);
        Directory.CreateDirectory(Profile);
        Assert.NotNull(StartupProfile.Refusal(Profile));
        Directory.Delete(Profile);
        Fifos.MakeFifo(Profile);
        Assert.NotNull(StartupProfile.Refusal(Profile));
        Assert.Equal("progress", File.ReadAllText(player));
    }

    [Fact]
    public void A_profile_larger_than_the_runtime_writes_is_removed()
    {
        // SetLength gives the file its size without writing content; one byte over MaxBytes is the
        // smallest size that must go.
        using (var f = File.Create(Profile)) f.SetLength(StartupProfile.MaxBytes + 1);
        Assert.Null(StartupProfile.Refusal(Profile));
        Assert.False(File.Exists(Profile));
    }
}
