namespace Fleetyard.Engine.UI;

/// <summary>The clipboard of a runtime: what its host set, or one that lives as long as the runtime (headless).</summary>
public static class Clipboard
{
    public static IClipboard Of(EngineRuntime rt) => rt.GetService<IClipboard>(_ => new InProcessClipboard());

    private sealed class InProcessClipboard : IClipboard
    {
        private string _text = "";

        public string GetText() => _text;

        public void SetText(string text) => _text = text ?? "";
    }
}
