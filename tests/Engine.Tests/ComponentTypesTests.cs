/*
 * Checks how ComponentTypes.Find turns a name into a component type. MakeAssembly emits a dynamic
 * assembly holding two MonoBehaviour subclasses, and the test looks names up before and after
 * registering it.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Fleetyard.Engine.Tests;

public class ComponentTypesTests
{
    /// <summary>A fresh assembly no one has registered, with a component of a new name and one named like an engine type.</summary>
    private static (Assembly asm, Type probe, Type shadow) MakeAssembly()
    {
        // The Guid goes into the probe's type name too, so no other registration can already
        // answer to it.
        var asm = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Probe" + Guid.NewGuid().ToString("N")), AssemblyBuilderAccess.Run);
        var module = asm.DefineDynamicModule("Probe");
        Type Define(string name) => module.DefineType(name, TypeAttributes.Public | TypeAttributes.Class, typeof(MonoBehaviour)).CreateType();
        return (asm, Define("Probes.Probe" + asm.GetName().Name), Define("Probes.Transform"));
    }

    [Fact]
    public void Only_registered_assemblies_name_components_and_the_engine_keeps_its_short_names()
    {
        var (asm, probe, shadow) = MakeAssembly();
        Assert.NotNull(ComponentTypes.Find("SpriteRenderer"));   // the engine's own need no call
        Assert.Null(ComponentTypes.Find(probe.Name));

        ComponentTypes.Register(asm);
        ComponentTypes.Register(asm);

        Assert.Same(probe, ComponentTypes.Find(probe.Name));
        Assert.Same(probe, ComponentTypes.Find(probe.FullName!));
        // Two types are now called Transform: the short name stays with the engine's, and the full
        // name reaches the other.
        Assert.Same(typeof(Transform), ComponentTypes.Find("Transform"));
        Assert.Same(shadow, ComponentTypes.Find("Probes.Transform"));
        Assert.Null(ComponentTypes.Find("Probes.Nothing"));
    }
}
