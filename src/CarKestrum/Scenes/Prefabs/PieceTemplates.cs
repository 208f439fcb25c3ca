/*
 * Builds the car, bus and police templates through one shared Build, which differs by length and
 * by a police flag. The root carries the Car, collider, kinematic body and PieceLook; the visible
 * boxes and wheels go under Model and Parts. CarParts and BusParts return the renderers that take
 * the body colour, and Build gives them to PieceLook with the palette's body materials. The police
 * car reuses CarParts with its own material and leaves PieceLook without either. Part sizes are in
 * board units, so they hold only while the scale on Model matches the length put on the root.
 */
using System.Numerics;
using CarKestrum.Board;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace CarKestrum.Scenes.Prefabs;

/// <summary>
/// The three piece templates. A piece is the root (Car, collider, body), a "Model" child that
/// undoes the length scale the play manager applies, and a "Parts" child holding the visual parts.
/// Lengths run along the piece's own z.
/// </summary>
public static class PieceTemplates
{
    public static GameObject Car(World world, Palette palette) => Build(world, palette, "Car", 2, police: false);

    public static GameObject Bus(World world, Palette palette) => Build(world, palette, "Bus", 3, police: false);

    public static GameObject Police(World world, Palette palette) => Build(world, palette, "Police", 2, police: true);

    private static GameObject Build(World world, Palette palette, string name, int length, bool police)
    {
        var root = world.CreateTemplate(name);
        root.AddComponent<Car>();
        var box = root.AddComponent<BoxCollider>();
        // The collider sits on the root, outside Model, so the root's length scale does apply to
        // it: a z size of 1 becomes 2 for a car and 3 for a bus.
        box.Size = new Vector3(0.9f, 1f, 1f);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var model = world.CreateObject("Model", root.Transform);
        // With the root scaled to 3 along z for a bus, 3 * 1/3 = 1, so the parts below keep their
        // true proportions. The two lengths must agree, or the wheels turn oval.
        model.Transform.LocalScale = new Vector3(1, 1, 1f / length);
        var parts = world.CreateObject("Parts", model.Transform).Transform;
        var look = root.AddComponent<PieceLook>();
        if (police)
        {
            PoliceParts(world, parts, palette);
        }
        else
        {
            look.bodies = palette.Bodies;
            // Bodies[0] is only the starting colour, and the palette must hold at least one body
            // material or this throws. Length 3 selects the bus shape; other lengths get the
            // car's.
            look.bodyParts.AddRange(length == 3 ? BusParts(world, parts, palette) : CarParts(world, parts, palette, palette.Bodies[0]));
        }
        return root;
    }

    // Parts are made top down: a batch draws them in this order, so the depth test drops what a higher part covers
    // (the body's top under the cabin, the cabin's under the roof) instead of shading it twice.
    private static List<MeshRenderer> CarParts(World world, Transform parts, Palette p, Material body, bool police = false)
    {
        if (police)
        {
            // The lamps are centred at y 0.38 and 0.1 tall, so they stand exactly on the roof's
            // top at 0.33. The x offsets leave a 0.02 gap between red and blue.
            ModelKit.Shell(world, parts, "Siren", p.SirenRed, new Vector3(-0.15f, 0.38f, -0.12f), new Vector3(0.28f, 0.1f, 0.16f));
            ModelKit.Shell(world, parts, "Siren", p.SirenBlue, new Vector3(0.15f, 0.38f, -0.12f), new Vector3(0.28f, 0.1f, 0.16f));
        }
        var roof = ModelKit.Shell(world, parts, "Roof", body, new Vector3(0, 0.3f, -0.12f), new Vector3(0.7f, 0.06f, 0.86f));
        ModelKit.Shell(world, parts, "Cabin", p.Glass, new Vector3(0, 0.14f, -0.12f), new Vector3(0.72f, 0.28f, 0.92f));
        // The body is made here, after roof and cabin, to keep the top-down order, yet it comes
        // first in the list. Only these two are returned, so glass and lights keep their materials
        // when the body colour changes.
        var list = new List<MeshRenderer>
        {
            ModelKit.Shell(world, parts, "Body", body, new Vector3(0, -0.17f, 0), new Vector3(0.82f, 0.34f, 1.86f)),
            roof,
        };
        foreach (var x in new[] { -0.26f, 0.26f })
        {
            // The body ends at z 0.93 and the lamp is 0.04 thick around that plane, so 0.02 shows
            // in front. The tail lights mirror this.
            ModelKit.Shell(world, parts, "HeadLight", p.HeadLight, new Vector3(x, -0.12f, 0.93f), new Vector3(0.18f, 0.08f, 0.04f));
            ModelKit.Shell(world, parts, "TailLight", p.TailLight, new Vector3(x, -0.12f, -0.93f), new Vector3(0.18f, 0.08f, 0.04f));
        }
        Wheels(world, parts, p, 0.6f);
        return list;
    }

    private static List<MeshRenderer> BusParts(World world, Transform parts, Palette p)
    {
        var body = p.Bodies[0];
        var roof = ModelKit.Shell(world, parts, "Roof", body, new Vector3(0, 0.3f, 0), new Vector3(0.8f, 0.08f, 2.8f));
        var list = new List<MeshRenderer>
        {
            ModelKit.Shell(world, parts, "Body", body, new Vector3(0, -0.05f, 0), new Vector3(0.86f, 0.6f, 2.88f)),
            roof,
        };
        // One box through the whole bus serves both sides: 0.88 wide against the body's 0.86, it
        // shows 0.01 of glass on each flank.
        ModelKit.Shell(world, parts, "Windows", p.Glass, new Vector3(0, 0.12f, -0.05f), new Vector3(0.88f, 0.2f, 2.6f));
        ModelKit.Shell(world, parts, "Windscreen", p.Glass, new Vector3(0, 0.06f, 1.43f), new Vector3(0.74f, 0.32f, 0.04f));
        foreach (var x in new[] { -0.28f, 0.28f })
        {
            ModelKit.Shell(world, parts, "HeadLight", p.HeadLight, new Vector3(x, -0.22f, 1.44f), new Vector3(0.16f, 0.08f, 0.04f));
            ModelKit.Shell(world, parts, "TailLight", p.TailLight, new Vector3(x, -0.22f, -1.44f), new Vector3(0.16f, 0.1f, 0.04f));
        }
        Wheels(world, parts, p, 1.0f);
        return list;
    }

    private static void PoliceParts(World world, Transform parts, Palette p)
    {
        // The returned list is dropped on purpose here: the police car keeps PoliceBody and is not
        // recoloured from the palette.
        CarParts(world, parts, p, p.PoliceBody, police: true);
        foreach (var x in new[] { -0.415f, 0.415f })
        {
            // Its inner face is at x 0.41, flush with the body's side, and its outer face at 0.42,
            // so the stripe lies on the paint and is not hidden in it.
            ModelKit.Shell(world, parts, "Stripe", p.PoliceStripe, new Vector3(x, -0.16f, 0.05f), new Vector3(0.01f, 0.1f, 1.5f));
        }
    }

    private static void Wheels(World world, Transform parts, Palette p, float z)
    {
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            foreach (var zz in new[] { -z, z })
            {
                // The sign of x tells ModelKit.Wheel which way is outward, so x must not be zero.
                // At y -0.33 with diameter 0.34 the tyre reaches down to -0.5, level with the
                // bottom of the collider.
                ModelKit.Wheel(world, parts, p, new Vector3(x, -0.33f, zz), 0.34f, 0.12f);
            }
        }
    }
}
