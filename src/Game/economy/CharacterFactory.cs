using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The registry of personality traits: makes a trait by the name of its kind, or one at random.</summary>
public sealed partial class CharacterFactory
{
    private static CharacterFactory? m_Instance;

    public static CharacterFactory Instance
    {
        get
        {
            if (m_Instance is null)
            {
                m_Instance = new CharacterFactory();
                m_Instance.Init();
            }
            return m_Instance;
        }
    }

    public readonly List<CharacterObjBase> m_Characterbjs = new();

    private CharacterFactory() { }

    internal static void ResetForTests() => m_Instance = null;

    /// <summary>Does nothing: calling it makes the accessor create the instance at start-up.</summary>
    public void Miao() { }

    // The order is what the random draw indexes.
    private void Init()
    {
        Register<Bold>();
        Register<Timid>();
        Register<Brave>();
        Register<NiuBi>();
        Register<SD>();
        Register<Obscene>();
        Register<Calm>();
        Register<Change>();
        Register<Crazy>();
        Register<IronMan>();
    }

    public void Register<T>() where T : Character, new() => m_Characterbjs.Add(new CharacterObj<T>());

    public Character? CreateCharacter(string name)
    {
        foreach (var c in m_Characterbjs)
            if (c.m_Name == name) return c.CreateCharacter();
        return null;
    }

    public Character RandomCreateOne() => m_Characterbjs[Rng.Range(0, m_Characterbjs.Count)].CreateCharacter()!;
}
