using Fleetyard.Engine;
using Fleetyard.Engine.UI;
using Fleetyard.Game.Tests.profile;

namespace Fleetyard.Game.Tests.factory;

/// <summary>
/// The factory screen from its template under a canvas, over a loaded profile whose test ship has a recipe:
/// a control core, 20 of a main material of choice, two class-D engines, a class-D generator, one add-on of choice a slot.
/// </summary>
public class FactoryFixture : DockFixture
{
    public const float Dt = 0.01f;
    public Ship Template => Resources.Load<Ship>(First)!;
    public GameObject Screen = null!;
    public MergePanel Merge = null!;

    public FactoryFixture()
    {
        P.load();
        Template.m_ShipStruct.m_Name = "测试船";
        Template.m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new ECore { m_Number = 1 },
            m_MainMaterial = new ItemMaterial { m_Number = 20 },
            m_EngineMaterial = new EngineD { m_Number = 2 },
            m_DynamoMaterial = new DynamoD { m_Number = 1 },
            m_AdditionalMaterial1 = new ItemMaterial { m_Number = 1 },
            m_AdditionalMaterial2 = new ItemMaterial { m_Number = 1 },
            m_AdditionalMaterial3 = new ItemMaterial { m_Number = 1 },
            m_IsUnlock = true,
        };
    }

    /// <summary>Opens the screen (its lists are built before its first frame).</summary>
    public void Open()
    {
        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        Screen = EngineObject.Instantiate(Resources.Load("Perfabs/UI/Factory/FactoryPanel")!, canvas.Transform, false);
        Host.Tick(Dt);
        Merge = Screen.GetComponent<Factory>()!.m_MergePanel!;
    }

    public static void Click(GameObject o) => o.GetComponent<Button>()!.OnClick.Invoke();

    public static void Click(Transform root, string path) => Click(root.Find(path)!.GameObject);

    /// <summary>Shows a list by its tab and chooses its row for the given ship template or prototype item type.</summary>
    public void Choose(string list, Func<ShipOrPropItem, bool> which)
    {
        Click(Screen.Transform, "Lists/" + list + "Tab");
        Host.Tick(Dt);
        var rows = Screen.Transform.Find("Lists/" + list)!.GameObject.GetComponent<ShipOrPropList>()!.m_Items;
        Click(rows.First(which).GameObject);
        Host.Tick(Dt);
    }

    public MaterialSelecterPreview Slot(string name) =>
        Screen.Transform.Find("MergePanel/Slots/" + name)!.GameObject.GetComponent<MaterialSelecterPreview>()!;

    /// <summary>Fills a choosable slot through its popup with the owned material of the type.</summary>
    public void Pick(string slot, Item.ItemsType type)
    {
        Click(Slot(slot).GameObject);
        var selecter = Child("MaterialSelecter").GetComponent<MaterialSelecter>()!;
        Click(selecter.m_ItemsUI.First(r => r.Item!.m_Type == type).GameObject);
        Host.Tick(Dt);
    }

    public void Own(params (Item.ItemsType Type, int Number)[] items)
    {
        P.m_Items.Clear();
        foreach (var (type, number) in items) P.addItem(type, number);
    }

    public GameObject Child(string path) => Screen.Transform.Find(path)!.GameObject;

    public int Held(Item.ItemsType type) => P.FindItem(type)?.m_Number ?? 0;

    public static string Count(MaterialSelecterPreview slot) => slot.m_Number!.Value;
}
