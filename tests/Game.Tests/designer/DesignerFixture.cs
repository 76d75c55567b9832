using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;
using Fleetyard.Game.Tests.blueprints;

namespace Fleetyard.Game.Tests.designer;

/// <summary>The designer screen as the hub shows it: a copy of its template under a canvas, over a started registry.</summary>
public class DesignerFixture : BlueprintFixture
{
    public readonly Canvas Canvas;
    public readonly GameObject Screen;
    public readonly ShipExplorer Browser;
    public readonly ShipsDesigner Designer;

    public DesignerFixture(float canvasScale = 1.2f)
    {
        Directory.CreateDirectory(ShipsFolder);
        Start();
        var go = new GameObject("Canvas", typeof(RectTransform)) { Tag = "Canvas" };
        Canvas = go.AddComponent<Canvas>();
        Canvas.ScaleFactor = canvasScale;
        go.AddComponent<GraphicRaycaster>();
        Screen = EngineObject.Instantiate(Resources.Load("Perfabs/UI/Designer/DesignerPanel")!, go.Transform, false);
        Host.Tick(0.02f);
        Browser = Screen.GetComponentInChildren<ShipExplorer>(true)!;
        Designer = Screen.GetComponentInChildren<ShipsDesigner>(true)!;
    }

    public ShipExplorerList List => Browser.m_ExplorerList!;

    public PaintBoard Board => Designer.m_ShipDrawContent!.m_PaintBoard!;

    public AssembleComponentMiddlePanel Middle => Designer.m_AssembleContent!.m_MiddlePanel!;

    public ConfigRightPanel Config => Designer.m_ConfigContent!.m_RightPanel!;

    public void Click(string path) => Screen.Transform.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>Opens the designer on a fresh blueprint, as the browser's new-blueprint button does.</summary>
    public void OpenNew()
    {
        Browser.OnCreateNewClicked();
        Host.Tick(0.02f);
    }

    public void Open(CustomShipBluemap blueprint)
    {
        List.OnShipItemOpenByBlueprintClicked(blueprint);
        Host.Tick(0.02f);
    }

    /// <summary>Saves a blueprint straight to disk and registers it, as an earlier visit to the designer would have.</summary>
    public CustomShipBluemap Registered(string name)
    {
        var b = Design(name);
        Assert.NotNull(b.Save());
        Assert.True(Registry.AddCustomShipBluemap(b));
        return b;
    }

    /// <summary>Every file under the custom-ships folder with its bytes.</summary>
    public Dictionary<string, byte[]> Disk() => Directory.GetFiles(ShipsFolder, "*", SearchOption.AllDirectories)
        .ToDictionary(f => Path.GetRelativePath(ShipsFolder, f), File.ReadAllBytes);

    public List<string> Folders() => Directory.GetDirectories(ShipsFolder).Select(d => Path.GetFileName(d)!).Order(StringComparer.Ordinal).ToList();

    /// <summary>A widget of a kind placed on the picture at a stored position, as an opened blueprint's record makes one.</summary>
    public AssembleComponent Place(CustomComObj record)
    {
        Middle.AddCustomCom(record);
        return Middle.m_AssembleComponents[^1];
    }

    public static Vector2 Screen2(Vector3 v) => new(v.X, v.Y);
}
