/*
 * Checks that an object template written as JSON comes out as working components. The test writes
 * a material, a clip and a template that refers to both by resource path, then loads the template,
 * makes a copy and runs it for half a second. The files must be on disk before the load, and the
 * copy is checked first for its wiring and then for what its animator and particles have done.
 */
using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

public class ContentDocumentTests
{
    [Fact]
    public void A_template_wires_materials_clips_and_particle_modules_from_content()
    {
        var dir = Path.Combine(TestContent.Root, "Resources", "RenderContent");
        Directory.CreateDirectory(dir);
        // The kind suffix belongs to the file name only: this material is asked for as
        // RenderContent/Laser, and the clip below as RenderContent/Open.
        File.WriteAllText(Path.Combine(dir, "Laser.material.json"), """{ "color": [1, 0.5, 0, 1], "offset": [0.25, 0] }""");
        File.WriteAllText(Path.Combine(dir, "Open.clip.json"), """
            { "length": 1, "curves": [ { "path": "Lid", "property": "localEulerAngles.z", "keys": [[0, 0], [1, 90]] } ] }
            """);
        File.WriteAllText(Path.Combine(dir, "Beam.json"), """
            { "name": "Beam",
              "components": [
                { "type": "LineRenderer", "material": "RenderContent/Laser", "sortingLayerName": "Item",
                  "positions": [[0, 0, 0], [1, 0, 0]], "numCapVertices": 4, "useWorldSpace": false },
                { "type": "Animator", "states": [ { "name": "Open", "clip": "RenderContent/Open" } ], "defaultState": "Open" },
                { "type": "ParticleSystem",
                  "main": { "loop": false, "startLifetime": { "mode": "TwoConstants", "constantMin": 1, "constantMax": 2 } },
                  "emission": { "rateOverTime": 0, "bursts": [ { "time": 0, "count": 5 } ] } } ],
              "children": [ { "name": "Lid" } ] }
            """);
        using var host = Hosts.Make();
        var template = Resources.Load("RenderContent/Beam");
        Assert.NotNull(template);
        // Only errors that mention Beam count, so trouble with other content in the same root does
        // not fail this test.
        Assert.DoesNotContain(host.Runtime.Resources.LoadErrors, e => e.Contains("Beam"));

        var beam = EngineObject.Instantiate(template!);
        var line = beam.GetComponent<LineRenderer>()!;
        Assert.Equal(new Color(1, 0.5f, 0, 1), line.SharedMaterial!.Color);
        Assert.Equal(new Vector2(0.25f, 0), line.SharedMaterial.MainTextureOffset);
        // The renderer must hold the very instance that the loader hands out, not an equal one, or
        // a change to the shared material would not reach it.
        Assert.Same(line.SharedMaterial, Resources.Load<Material>("RenderContent/Laser"));
        Assert.Equal(2, line.PositionCount);
        line.Material.Color = Color.White;               // a private copy: the shared one stays
        Assert.Equal(new Color(1, 0.5f, 0, 1), Resources.Load<Material>("RenderContent/Laser")!.Color);

        // 30 frames are 0.5 s. The default state plays without a call to Play, so the lid has
        // turned half of 90 degrees; the five burst particles live at least 1 s and are all still
        // there.
        host.Run(30, 1f / 60f);
        var lid = beam.Transform.Find("Lid")!;
        Assert.Equal(45f, lid.LocalEulerAngles.Z, 0);
        var ps = beam.GetComponent<ParticleSystem>()!;
        Assert.Equal(5, ps.ParticleCount);
        foreach (var p in ps.Particles) Assert.InRange(p.StartLifetime, 1f, 2f);
    }
}
