namespace Fleetyard.Engine;

/// <summary>Something loaded by path and shared by reference (pictures, sounds, text). Never copied by Instantiate.</summary>
public abstract class Asset : EngineObject
{
    private string _name = "";

    private protected sealed override string StoredName { get => _name; set => _name = value; }

    /// <summary>The resource path it was loaded from, or empty for one made at run time.</summary>
    public string ResourcePath { get; internal set; } = "";
}

/// <summary>A text or binary file under the resources folder.</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(byte[] bytes) => Bytes = bytes;

    public byte[] Bytes { get; }

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
}
