using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests;

public class ContentDocumentTests
{
    [Fact]
    public void Every_template_and_scene_document_loads_without_unknown_types_fields_or_references()
    {
        _ = GameAssembly.Assembly;   // the game's component types must be known to the loader
        using var host = new HeadlessHost(persistentDataPath: Path.Combine(Path.GetTempPath(), "fleetyard-tests", Guid.NewGuid().ToString("N")));
        Assert.True(Directory.Exists(host.Runtime.Resources.ResourcesRoot), "content/Resources not found from " + AppContext.BaseDirectory);
        var errors = ContentValidator.Validate(host.Runtime);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
