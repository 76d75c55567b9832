namespace Fleetyard.Engine.Audio;

/// <summary>Reads "&lt;path&gt;.wav" of the resources folder as a clip. The hosts register it with every runtime's resource store.</summary>
public static class AudioAssets
{
    public static void Register(ResourceStore store) => store.RegisterLoader(path => LoadClip(store, path), answersAnyAsset: true);

    private static AudioClip? LoadClip(ResourceStore store, string path)
    {
        var f = store.ResourceFile(path, ".wav");
        if (!File.Exists(f)) return null;
        var clip = AudioClip.FromWav(File.ReadAllBytes(f), Path.GetFileName(path));
        if (clip is not null) clip.ResourcePath = path;
        return clip;
    }
}
