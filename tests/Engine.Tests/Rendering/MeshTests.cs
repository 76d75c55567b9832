/*
 * Checks a mesh described in a content document: its place in the drawing order, its data for each
 * copy and its bounds. The test writes the template file, loads it, makes two copies among
 * ordinary sprites and then changes the first. The second copy and the template serve as witnesses
 * that the change stays with the mesh it was made on.
 */
using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

public class MeshTests
{
    [Fact]
    public void A_template_mesh_is_drawn_in_sorting_order_and_every_copy_moves_its_own_vertices()
    {
        var dir = Path.Combine(TestContent.Root, "Resources", "MeshContent");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "Strip.json"), """
            { "name": "Strip",
              "components": [
                { "type": "MeshFilter", "mesh": { "name": "strip", "vertices": [[0, 0], [2, 0], [2, 1], [0, 1]],
                  "triangles": [0, 1, 2, 0, 2, 3], "uv": [[0, 0], [1, 0], [1, 1], [0, 1]],
                  "colors": ["#ff8000", "#ff8000", [1, 1, 1, 0.5], [1, 1, 1, 0.5]] } },
                { "type": "MeshRenderer", "sortingLayerName": "Ship", "sortingOrder": 5 } ] }
            """);
        using var host = Hosts.Make();
        var template = Resources.Load("MeshContent/Strip");
        Assert.NotNull(template);
        Assert.DoesNotContain(host.Runtime.Resources.LoadErrors, e => e.Contains("Strip"));
        // The sprites are made in between the copies, so creation order alone would give a wrong
        // list. The two copies share order 5, and there the earlier one comes first.
        RenderFixtures.Sprite("below", "Ship", 0);
        var a = EngineObject.Instantiate(template!);
        RenderFixtures.Sprite("above", "Ship", 10);
        var b = EngineObject.Instantiate(template!);
        a.Name = "a"; b.Name = "b";
        // Asks the render world anew on each call, so a later call sees the renderer that was
        // switched off. The template itself must not appear in the list.
        string[] Drawn() => RenderWorld.Of(host.Runtime).Sorted().Select(r => r.GameObject.Name).ToArray();
        Assert.Equal(["below", "a", "b", "above"], Drawn());

        var mesh = a.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.Triangles);
        Assert.Equal(new Color(1, 1, 1, 0.5f), mesh.Colors[2]);
        // Stretches the strip from 2 to 4 units. Had the copies shared one mesh, the second vertex
        // of b and of the template would move as well.
        mesh.Vertices = [new(0, 0, 0), new(4, 0, 0), new(4, 1, 0), new(0, 1, 0)];
        Assert.Equal(new Vector3(2, 0, 0), b.GetComponent<MeshFilter>()!.Mesh!.Vertices[1]);
        Assert.Equal(new Vector3(2, 0, 0), template!.GetComponent<MeshFilter>()!.Mesh!.Vertices[1]);

        // World bounds follow the transform: turned a quarter left about (3, 1) the strip stands up.
        a.Transform.Position = new Vector3(3, 1, 0);
        // A quarter turn takes (x, y) to (-y, x). The 4 by 1 strip then spans x 3 - 1 = 2 to 3 and
        // y 1 to 1 + 4 = 5.
        a.Transform.Rotation = Quat.Z(90);
        var box = a.GetComponent<MeshRenderer>()!.Bounds;
        Assert.Equal(2f, box.Min.X, 4); Assert.Equal(3f, box.Max.X, 4);
        Assert.Equal(1f, box.Min.Y, 4); Assert.Equal(5f, box.Max.Y, 4);

        a.GetComponent<MeshRenderer>()!.Enabled = false;
        Assert.Equal(["below", "b", "above"], Drawn());
    }
}
