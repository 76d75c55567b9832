namespace Fleetyard.Engine.Tests;

/// <summary>A component is named by its object; the name given to it as a plain engine object stays its own.</summary>
public class ObjectNameTests
{
    [Fact]
    public void A_component_named_through_the_base_class_keeps_that_name_apart_from_its_object()
    {
        using var host = Hosts.Make();
        var go = new GameObject("Ship");
        var part = go.AddComponent<Recorder>();
        EngineObject asBase = part;
        Assert.Equal("", asBase.Name);
        Assert.Equal(" (Recorder)", asBase.ToString());
        asBase.Name = "Gun";
        Assert.Equal("Gun", asBase.Name);
        Assert.Equal("Gun (Recorder)", asBase.ToString());
        Assert.Equal("Ship", part.Name);
        Assert.Equal("Ship", go.Name);
        asBase.Name = null!;
        Assert.Equal("", asBase.Name);
        EngineObject obj = go;
        obj.Name = "Hull";
        Assert.Equal("Hull", part.Name);
        Assert.Equal("Hull (GameObject)", go.ToString());
    }
}
