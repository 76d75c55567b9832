using Fleetyard.Engine;

namespace Fleetyard.Game.Tests;

public class ContentDocumentTests
{
    [Fact]
    public void Every_template_and_scene_document_loads_without_unknown_types_fields_or_references()
    {
        using var world = new GameTestWorld();
        var host = world.Host;
        Assert.True(Directory.Exists(host.Runtime.Resources.ResourcesRoot), "content/Resources not found from " + AppContext.BaseDirectory);
        var errors = ContentValidator.Validate(host.Runtime);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
