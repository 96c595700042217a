/*
 * Makes the room out of coloured meshes and lights, in code alone. Build creates the shared
 * materials and hands them to one method per area; these fill a MeshBuilder with simple shapes and
 * pass it to Part, which turns it into a static object under the root. A Part takes one material,
 * so an area with both plain and glowing pieces builds two meshes. BuildLights also writes to the
 * current RenderSettings, so a call to Build changes more than the room's own objects. At the end
 * Build adds empty marker objects for the car, the cameras and the woman, and returns them with
 * the root and the sky material.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Builds the showroom garage in code: a polished floor with the parking bay and the lit
/// turntable in the middle, ribbed walls with neon strips, the glowing name sign, a roll-up door,
/// tool cabinets, tyre racks and a workbench, ceiling light panels and the lights of the room.
/// The car stands on the turntable at the origin, facing +z.
/// </summary>
public static class GarageRoomBuilder
{
    /// <summary>
    /// Distance from the origin to the inner wall faces, which makes the room 22 by 22. Most
    /// fittings are placed relative to it, but the tool cabinets' z positions, the tyre stack and
    /// the lift posts use fixed numbers and would not move with it.
    /// </summary>
    public const float HalfWidth = 11f;
    public const float Height = 6.6f;
    public const float TurntableRadius = 3.3f;
    /// <summary>
    /// Height of the plate's top above the floor. The spawn point, the grooves and the ring are
    /// offset from it, so they follow a change here.
    /// </summary>
    public const float TurntableHeight = 0.12f;

    private static readonly Color Floor = new(0.14f, 0.15f, 0.17f);
    private static readonly Color FloorTile = new(0.17f, 0.18f, 0.2f);
    private static readonly Color Wall = new(0.21f, 0.23f, 0.27f);
    private static readonly Color WallRib = new(0.15f, 0.16f, 0.19f);
    private static readonly Color Ceiling = new(0.1f, 0.11f, 0.13f);
    private static readonly Color Safety = new(0.98f, 0.72f, 0.08f);
    private static readonly Color Steel = new(0.55f, 0.58f, 0.62f);
    private static readonly Color Dark = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Cabinet = new(0.78f, 0.1f, 0.08f);
    private static readonly Color Tyre = new(0.05f, 0.05f, 0.055f);

    public static GarageRoom Build()
    {
        var root = new GameObject("Garage");
        var lit = Lit("Garage Walls", 0.12f);
        var glossy = Lit("Garage Floor", 0.8f);
        var metal = Lit("Garage Metal", 0.6f);
        var warm = Glow("Garage Neon Warm", new Color(1f, 0.42f, 0.08f));
        var cool = Glow("Garage Neon Cool", new Color(0.12f, 0.7f, 1f));
        var panel = Glow("Garage Light Panel", new Color(0.95f, 0.93f, 0.88f));

        BuildFloor(root.Transform, glossy);
        BuildWalls(root.Transform, lit);
        BuildCeiling(root.Transform, lit, panel);
        BuildNeon(root.Transform, warm, cool);
        BuildTurntable(root.Transform, metal, cool);
        BuildDoor(root.Transform, metal, warm);
        BuildWorkshop(root.Transform, metal, lit);
        BuildSign(root.Transform);
        BuildLights(root.Transform);

        var spawn = new GameObject("Car Spawn Location", root.Transform);
        // The spawn point is 0.45 above the plate, at y 0.57, so the car starts clear of the
        // turntable.
        spawn.Transform.Position = new Vector3(0f, TurntableHeight + 0.45f, 0f);
        var focus = new GameObject("Car Focus", root.Transform);
        focus.Transform.Position = new Vector3(0f, 0.65f, 0f);
        var woman = new GameObject("Garage Woman", root.Transform) { Tag = "Garage Woman" };
        woman.Transform.Position = GarageAttendantBuilder.OnTheCar;
        // The yaw is worked out from the same spot the marker was just placed on; change the two
        // together or she no longer faces the car.
        woman.Transform.Rotation = MathUtil.FromEulerDegrees(0f, GarageAttendantBuilder.FacingCar(GarageAttendantBuilder.OnTheCar), 0f);

        // The sky is only handed back in the record. Nothing in this class installs it in the
        // RenderSettings.
        return new GarageRoom(root, spawn.Transform, focus.Transform, woman.Transform, Sky());
    }

    private static Material Lit(string name, float gloss)
    {
        // White leaves the tint to the colours stored in the mesh, so one material can serve red
        // cabinets, steel and black tyres within a single Part.
        var m = new Material(name) { Color = Color.White };
        m.SetFloat(ShaderProperty.GlossMapScale, gloss);
        return m;
    }

    /// <summary>A lamp: a dark body that its own emission colours.</summary>
    private static Material Glow(string name, Color emission)
    {
        var m = Lit(name, 0.3f);
        // Replaces the white set by Lit with near black, so that the lamp's look comes from its
        // emission and hardly from the light falling on it.
        m.Color = new Color(0.08f, 0.08f, 0.09f);
        m.SetColor(ShaderProperty.EmissionColor, emission);
        m.EnableKeyword(ShaderProperty.EmissionKeyword);
        return m;
    }

    private static Material Sky()
    {
        var sky = new Material("Garage Sky", ShaderKind.Sky);
        // Nobody sees this sky inside the room; the paint mirrors it, so it is a bright studio ceiling.
        sky.SetColor(ShaderProperty.SkyTint, new Color(0.66f, 0.68f, 0.72f));
        sky.SetColor(ShaderProperty.HorizonColor, new Color(0.36f, 0.38f, 0.43f));
        sky.SetColor(ShaderProperty.GroundColor, new Color(0.1f, 0.1f, 0.11f));
        // No sun disc and no clouds, so the paint mirrors a plain gradient.
        sky.SetFloat(ShaderProperty.SunSize, 0f);
        sky.SetFloat(ShaderProperty.Clouds, 0f);
        sky.SetFloat(ShaderProperty.Exposure, 1f);
        return sky;
    }

    private static GameObject Part(Transform parent, string name, MeshBuilder mesh, Material material)
    {
        // The mesh is taken from the builder here, so a caller must have added its shapes before
        // calling. The object starts on the Scenery layer, and a caller that needs another one
        // changes it on the returned object, as BuildFloor does.
        var go = new GameObject(name, parent) { Layer = GameLayers.Scenery };
        go.AddComponent<MeshFilter>().Mesh = mesh.ToMesh(name);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        // Marked static: pieces made here are meant to stay where they are built.
        r.IsStatic = true;
        return go;
    }

    private static void BuildFloor(Transform parent, Material glossy)
    {
        var b = new MeshBuilder();
        float s = HalfWidth * 2f;
        // The flat layers are stacked a millimetre or two apart so that they do not flicker
        // against each other: base at 0, joints at 0.002, bay surface at 0.003, yellow lines at
        // 0.004. A new layer needs a height of its own.
        b.AddPlane(Vector3.Zero, new Vector2(s, s), Floor);
        // Large tiles with dark joints give the epoxy floor scale.
        for (int i = -5; i <= 5; i++)
        {
            b.AddPlane(new Vector3(i * 2f, 0.002f, 0f), new Vector2(0.03f, s), Dark);
            b.AddPlane(new Vector3(0f, 0.002f, i * 2f), new Vector2(s, 0.03f), Dark);
        }
        // The parking bay round the turntable, in safety yellow with hatched corners.
        float bay = 4.6f;
        b.AddPlane(new Vector3(0f, 0.004f, -bay), new Vector2(bay * 2f, 0.14f), Safety);
        b.AddPlane(new Vector3(0f, 0.004f, bay), new Vector2(bay * 2f, 0.14f), Safety);
        b.AddPlane(new Vector3(-bay, 0.004f, 0f), new Vector2(0.14f, bay * 2f), Safety);
        b.AddPlane(new Vector3(bay, 0.004f, 0f), new Vector2(0.14f, bay * 2f), Safety);
        // Six bars in each of the two corners at the front wall. On the left they run from x -10.2
        // to -6.7 in steps of 0.7, and the second call mirrors them to the right.
        for (int i = 0; i < 6; i++)
        {
            b.AddPlane(new Vector3(-HalfWidth + 0.8f + i * 0.7f, 0.004f, -HalfWidth + 0.6f), new Vector2(0.3f, 0.9f), Safety);
            b.AddPlane(new Vector3(HalfWidth - 0.8f - i * 0.7f, 0.004f, -HalfWidth + 0.6f), new Vector2(0.3f, 0.9f), Safety);
        }
        // A 9 by 9 sheet over the joints but under the yellow lines: the joints at 0, 2 and 4
        // either side vanish inside the bay, which reads as one surface.
        b.AddPlane(new Vector3(0f, 0.003f, 0f), new Vector2(bay * 2f - 0.2f, bay * 2f - 0.2f), FloorTile);
        var floor = Part(parent, "Garage Floor", b, glossy);
        // Overrides the Scenery layer given by Part, so the ground counts as asphalt.
        floor.Layer = GameLayers.Asphalt;
        var collider = floor.AddComponent<BoxCollider>();
        // Half the thickness below zero, so the collider's top face lies exactly at y 0, level
        // with the base plane.
        collider.Center = new Vector3(0f, -0.25f, 0f);
        collider.Size = new Vector3(s, 0.5f, s);
    }

    private static void BuildWalls(Transform parent, Material lit)
    {
        var b = new MeshBuilder();
        float w = HalfWidth, t = 0.3f;
        // The walls are pushed out by half their thickness, which leaves the inner faces at
        // exactly 11. Fittings measured from HalfWidth depend on that.
        b.AddBox(new Vector3(0f, Height * 0.5f, w + t * 0.5f), new Vector3(w * 2f, Height, t), Wall);
        b.AddBox(new Vector3(0f, Height * 0.5f, -w - t * 0.5f), new Vector3(w * 2f, Height, t), Wall);
        b.AddBox(new Vector3(-w - t * 0.5f, Height * 0.5f, 0f), new Vector3(t, Height, w * 2f), Wall);
        b.AddBox(new Vector3(w + t * 0.5f, Height * 0.5f, 0f), new Vector3(t, Height, w * 2f), Wall);
        // Ribs and a dark skirting: the walls read as clad panels.
        for (float x = -w + 1.1f; x < w; x += 2.2f)
        {
            // The ribs stand 0.12 into the room, from 11 to 10.88, at ten places from -9.9 to 9.9.
            // The loop serves the back, front and left walls; on the right one, ribs would stick
            // out through the door's slats, whose faces are at 10.89.
            b.AddBox(new Vector3(x, Height * 0.5f, w - 0.06f), new Vector3(0.16f, Height, 0.12f), WallRib);
            b.AddBox(new Vector3(x, Height * 0.5f, -w + 0.06f), new Vector3(0.16f, Height, 0.12f), WallRib);
            b.AddBox(new Vector3(-w + 0.06f, Height * 0.5f, x), new Vector3(0.12f, Height, 0.16f), WallRib);
        }
        b.AddBox(new Vector3(0f, 0.2f, w - 0.1f), new Vector3(w * 2f, 0.4f, 0.2f), Dark);
        b.AddBox(new Vector3(0f, 0.2f, -w + 0.1f), new Vector3(w * 2f, 0.4f, 0.2f), Dark);
        b.AddBox(new Vector3(-w + 0.1f, 0.2f, 0f), new Vector3(0.2f, 0.4f, w * 2f), Dark);
        b.AddBox(new Vector3(w - 0.1f, 0.2f, 0f), new Vector3(0.2f, 0.4f, w * 2f), Dark);
        // Corner pillars.
        foreach (var (x, z) in new[] { (-w, -w), (w, -w), (-w, w), (w, w) })
            b.AddBox(new Vector3(x * 0.97f, Height * 0.5f, z * 0.97f), new Vector3(0.7f, Height, 0.7f), WallRib);
        Part(parent, "Garage Walls", b, lit);
    }

    private static void BuildCeiling(Transform parent, Material lit, Material panel)
    {
        var b = new MeshBuilder();
        // Centred 0.1 above Height with a thickness of 0.2, so its underside is exactly at Height.
        b.AddBox(new Vector3(0f, Height + 0.1f, 0f), new Vector3(HalfWidth * 2f, 0.2f, HalfWidth * 2f), Ceiling);
        // Four beams, at x -8.25, -2.75, 2.75 and 8.25. The softbox, 2.2 to either side, fits
        // between the middle two, and the strip panels at 6.2 fit between the outer pairs.
        for (float x = -HalfWidth + 2.75f; x < HalfWidth; x += 5.5f)
            b.AddBox(new Vector3(x, Height - 0.35f, 0f), new Vector3(0.35f, 0.5f, HalfWidth * 2f), WallRib);
        Part(parent, "Garage Ceiling", b, lit);

        var p = new MeshBuilder();
        // The softbox over the turntable and rows of strip panels.
        p.AddBox(new Vector3(0f, Height - 0.12f, 0f), new Vector3(4.4f, 0.06f, 5.2f), Color.White);
        // The step of 2 skips 0 and gives the two sides, -1 and 1. Five panels per side, 3 long
        // and 4.2 apart, leave gaps of 1.2 and end at z 9.9, short of the walls.
        for (int ix = -1; ix <= 1; ix += 2)
            for (int iz = -2; iz <= 2; iz++)
                p.AddBox(new Vector3(ix * 6.2f, Height - 0.12f, iz * 4.2f), new Vector3(0.5f, 0.06f, 3f), Color.White);
        Part(parent, "Garage Light Panels", p, panel);
    }

    private static void BuildNeon(Transform parent, Material warm, Material cool)
    {
        var w = new MeshBuilder();
        // The strips are 20.6 long and so end at 10.3, just before the corner pillars, whose inner
        // faces are at 10.32. The warm ones leave out the right wall, where this height would
        // cross the door.
        float y = 2.7f, e = HalfWidth - 0.05f;
        w.AddBox(new Vector3(0f, y, e), new Vector3(HalfWidth * 2f - 1.4f, 0.07f, 0.07f), Color.White);
        w.AddBox(new Vector3(-e, y, 0f), new Vector3(0.07f, 0.07f, HalfWidth * 2f - 1.4f), Color.White);
        w.AddBox(new Vector3(0f, y, -e), new Vector3(HalfWidth * 2f - 1.4f, 0.07f, 0.07f), Color.White);
        Part(parent, "Neon Warm", w, warm);

        var c = new MeshBuilder();
        // At y 0.42 and 0.04 thick, the cool strips rest right on the skirting, whose top is at
        // 0.4.
        c.AddBox(new Vector3(0f, 0.42f, e), new Vector3(HalfWidth * 2f - 1.4f, 0.04f, 0.05f), Color.White);
        c.AddBox(new Vector3(-e, 0.42f, 0f), new Vector3(0.05f, 0.04f, HalfWidth * 2f - 1.4f), Color.White);
        c.AddBox(new Vector3(0f, 0.42f, -e), new Vector3(HalfWidth * 2f - 1.4f, 0.04f, 0.05f), Color.White);
        c.AddBox(new Vector3(e, 0.42f, 0f), new Vector3(0.05f, 0.04f, HalfWidth * 2f - 1.4f), Color.White);
        Part(parent, "Neon Cool", c, cool);
    }

    private static void BuildTurntable(Transform parent, Material metal, Material cool)
    {
        var b = new MeshBuilder();
        float r = TurntableRadius;
        b.AddCylinder(new Vector3(0f, TurntableHeight * 0.5f, 0f), r, TurntableHeight, 64, MeshAxis.Y, new Color(0.2f, 0.21f, 0.24f), smooth: true,
            capColor: new Color(0.24f, 0.25f, 0.28f));
        // A thin inner plate from 0.12 to 0.126, with a radius of 1.815. It ends before the
        // grooves begin at 1.914.
        b.AddCylinder(new Vector3(0f, TurntableHeight + 0.003f, 0f), r * 0.55f, 0.006f, 48, MeshAxis.Y, new Color(0.3f, 0.31f, 0.34f), smooth: true);
        // Radial grooves on the plate.
        for (int i = 0; i < 24; i++)
        {
            // The grooves are 15 degrees apart. For i = 6 the angle is 90 degrees and dir is +x.
            float a = i * MathF.Tau / 24f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            // The box is long in z, so it is turned by the same angle that gave dir and points
            // outwards. It covers radii 1.914 to 3.234, inside the rim at 3.3. Leaving the using
            // scope ends the transform before the next groove is placed.
            using (b.Transformed(dir * (r * 0.78f) + new Vector3(0f, TurntableHeight + 0.002f, 0f), new Vector3(0f, a * MathUtil.Rad2Deg, 0f)))
                b.AddBox(Vector3.Zero, new Vector3(0.03f, 0.004f, r * 0.4f), Dark);
        }
        Part(parent, "Turntable", b, metal);

        var ring = new MeshBuilder();
        ring.AddDisc(new Vector3(0f, TurntableHeight + 0.006f, 0f), r - 0.05f, Vector3.UnitY, 96, Color.White, r - 0.16f);
        // The band is 0.02 wider than the plate, since at the same radius its surface would
        // coincide with the plate's side. It has no caps, as the plate fills its middle.
        ring.AddCylinder(new Vector3(0f, TurntableHeight * 0.5f, 0f), r + 0.02f, 0.035f, 96, MeshAxis.Y, Color.White, smooth: true, caps: false);
        Part(parent, "Turntable Ring", ring, cool);
    }

    private static void BuildDoor(Transform parent, Material metal, Material warm)
    {
        // The roll-up door on the right wall, with a hazard-striped frame.
        var b = new MeshBuilder();
        float x = HalfWidth - 0.08f, width = 8f, height = 4.6f;
        // Fifteen slats at a pitch of 0.3 but 0.26 tall, so gaps of 0.04 show as the joints of the
        // shutter. The last is centred at 4.35, below the housing that starts at 4.6.
        for (float y = 0.15f; y < height; y += 0.3f)
            b.AddBox(new Vector3(x, y, 0f), new Vector3(0.06f, 0.26f, width), new Color(0.66f, 0.68f, 0.72f));
        b.AddBox(new Vector3(x - 0.05f, height + 0.25f, 0f), new Vector3(0.2f, 0.5f, width + 0.8f), new Color(0.3f, 0.32f, 0.35f));
        // Runs once per side of the door. A yellow and a dark block, 0.3 tall each, fill the step
        // of 0.6 without a gap, so the stripes climb unbroken from 0.05 to 4.85.
        for (int side = -1; side <= 1; side += 2)
            for (float y = 0.2f; y < height + 0.2f; y += 0.6f)
            {
                b.AddBox(new Vector3(x - 0.06f, y, side * (width * 0.5f + 0.22f)), new Vector3(0.14f, 0.3f, 0.4f), Safety);
                b.AddBox(new Vector3(x - 0.06f, y + 0.3f, side * (width * 0.5f + 0.22f)), new Vector3(0.14f, 0.3f, 0.4f), Dark);
            }
        Part(parent, "Garage Door", b, metal);
        var lamp = new MeshBuilder();
        lamp.AddBox(new Vector3(x - 0.12f, height + 0.62f, 0f), new Vector3(0.1f, 0.08f, width * 0.7f), Color.White);
        Part(parent, "Door Lamp", lamp, warm);
    }

    private static void BuildWorkshop(Transform parent, Material metal, Material lit)
    {
        var b = new MeshBuilder();
        // Centre line of the cabinets. Their bodies are 0.8 deep, so the backs end at -10.95, a
        // little before the wall face at -11.
        float wall = -HalfWidth + 0.45f;
        // Tool cabinets along the left wall: red bodies, steel drawer fronts and handles.
        for (int i = 0; i < 4; i++)
        {
            // Cabinets 1.15 wide at a pitch of 1.25 leave 0.1 between neighbours.
            float z = -6.5f + i * 1.25f;
            b.AddBox(new Vector3(wall, 0.55f, z), new Vector3(0.8f, 1.1f, 1.15f), Cabinet);
            for (int d = 0; d < 4; d++)
            {
                float y = 0.22f + d * 0.24f;
                // The body's face is 0.4 from its centre. The drawer front is a thin sheet
                // starting there and the handle stands out a little further, so neither is buried
                // in the body.
                b.AddBox(new Vector3(wall + 0.41f, y, z), new Vector3(0.02f, 0.2f, 1.05f), new Color(0.7f, 0.08f, 0.06f));
                b.AddBox(new Vector3(wall + 0.43f, y + 0.05f, z), new Vector3(0.03f, 0.025f, 0.5f), Steel);
            }
            b.AddBox(new Vector3(wall, 1.13f, z), new Vector3(0.84f, 0.05f, 1.17f), Steel);
        }
        // Pegboard with tool silhouettes above the cabinets.
        b.AddBox(new Vector3(-HalfWidth + 0.1f, 2f, -4.6f), new Vector3(0.05f, 1.3f, 4.8f), new Color(0.32f, 0.34f, 0.38f));
        for (int i = 0; i < 9; i++)
        {
            float z = -6.6f + i * 0.52f;
            // The remainders vary the tools without random numbers, so the board looks the same in
            // each build. For i = 5 the height is 2 + 0.22 and the length 0.5 - 0.18 = 0.32; the
            // pattern repeats after six.
            b.AddBox(new Vector3(-HalfWidth + 0.15f, 2f + (i % 3 - 1) * 0.22f, z), new Vector3(0.04f, 0.5f - (i % 2) * 0.18f, 0.06f), Steel);
        }
        // Tyre rack: stacked tyres in a steel frame on the left wall.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 5; i++)
            {
                // Rows are 0.78 apart for tyres 0.68 across, and tyres 0.26 thick stand 0.34
                // apart, so they do not touch.
                var c = new Vector3(-HalfWidth + 0.55f, 0.45f + row * 0.78f, 2.2f + i * 0.34f);
                b.AddCylinder(c, 0.34f, 0.26f, 18, MeshAxis.Z, Tyre, smooth: true, capColor: new Color(0.09f, 0.09f, 0.1f));
                // The rim is 0.01 longer than the tyre and shows 0.005 proud at both ends; at
                // equal length its faces would fall together with the tyre's caps.
                b.AddCylinder(c, 0.17f, 0.27f, 12, MeshAxis.Z, new Color(0.6f, 0.62f, 0.66f), smooth: true);
            }
        for (int side = 0; side < 2; side++)
            b.AddBox(new Vector3(-HalfWidth + 0.55f, 1.25f, 1.9f + side * 2.3f), new Vector3(0.9f, 2.5f, 0.06f), Steel);
        // A free tyre stack on the floor near the front wall.
        for (int i = 0; i < 4; i++)
            b.AddCylinder(new Vector3(6.4f, 0.13f + i * 0.26f, -8.4f), 0.36f, 0.25f, 20, MeshAxis.Y, Tyre, smooth: true, capColor: new Color(0.12f, 0.12f, 0.13f));
        // Workbench on the front wall with a vice and a lamp arm.
        float fz = -HalfWidth + 0.5f;
        b.AddBox(new Vector3(-3.5f, 0.92f, fz), new Vector3(3.2f, 0.08f, 0.8f), new Color(0.45f, 0.3f, 0.16f));
        for (int i = -1; i <= 1; i += 2)
            b.AddBox(new Vector3(-3.5f + i * 1.5f, 0.45f, fz), new Vector3(0.08f, 0.9f, 0.7f), Steel);
        // The vice's underside is at 0.96, exactly the top of the bench, so a change of the bench
        // height has to move it and the lamp arm too.
        b.AddBox(new Vector3(-2.6f, 1.05f, fz), new Vector3(0.3f, 0.18f, 0.2f), new Color(0.15f, 0.3f, 0.6f));
        b.AddBox(new Vector3(-4.6f, 1.25f, fz + 0.1f), new Vector3(0.05f, 0.6f, 0.05f), Steel);
        // Posters on the front wall: bold colour blocks.
        var posters = new (float X, Color Top, Color Bottom)[]
        {
            (1.5f, new Color(1f, 0.5f, 0.1f), new Color(0.12f, 0.12f, 0.16f)),
            (4.2f, new Color(0.15f, 0.7f, 0.95f), new Color(0.95f, 0.95f, 0.98f)),
        };
        foreach (var (x, top, bottom) in posters)
        {
            // The full sheet goes in the lower colour. The upper band and the short line are set
            // 0.02 in front of it, and the band ends at the sheet's top edge, 3.55.
            b.AddBox(new Vector3(x, 2.9f, -HalfWidth + 0.04f), new Vector3(1.8f, 1.3f, 0.03f), bottom);
            b.AddBox(new Vector3(x, 3.3f, -HalfWidth + 0.06f), new Vector3(1.8f, 0.5f, 0.03f), top);
            b.AddBox(new Vector3(x - 0.3f, 2.6f, -HalfWidth + 0.06f), new Vector3(0.9f, 0.12f, 0.03f), top);
        }
        // A car lift's posts in the back corner.
        for (int i = -1; i <= 1; i += 2)
            b.AddBox(new Vector3(7.4f + i * 1.5f, 1.6f, 8.8f), new Vector3(0.3f, 3.2f, 0.3f), new Color(0.15f, 0.35f, 0.75f));
        // The beam is 3.3 wide, which brings its ends flush with the outer faces of the posts, at
        // 5.75 and 9.05.
        b.AddBox(new Vector3(7.4f, 3.25f, 8.8f), new Vector3(3.3f, 0.2f, 0.35f), new Color(0.15f, 0.35f, 0.75f));
        Part(parent, "Workshop", b, metal);

        // A separate mesh because the shelves use the duller wall material instead of the metal
        // one.
        var shelf = new MeshBuilder();
        for (int i = 0; i < 3; i++)
            shelf.AddBox(new Vector3(-7f, 0.6f + i * 0.8f, HalfWidth - 0.45f), new Vector3(3.2f, 0.05f, 0.7f), Steel);
        // Seven boxes shared out over the three boards by i % 3: box 4 stands on the middle board
        // at y 1.58. Even numbers are blue and odd ones cream.
        for (int i = 0; i < 7; i++)
            shelf.AddBox(new Vector3(-8.3f + i * 0.42f, 0.78f + (i % 3) * 0.8f, HalfWidth - 0.45f), new Vector3(0.3f, 0.32f, 0.4f),
                i % 2 == 0 ? new Color(0.2f, 0.5f, 0.9f) : new Color(0.9f, 0.88f, 0.8f));
        Part(parent, "Shelves", shelf, lit);
    }

    private static void BuildSign(Transform parent)
    {
        // The name sign on the back wall: warm letters on a black panel, lit from within.
        const string word = "DROMO";
        int scale = 6;
        // The 24 is a margin of 12 pixels on both sides, and matches the 12, 12 at which the word
        // is drawn.
        int w = PixelFont.Measure(word, scale) + 24, h = PixelFont.GlyphHeight * scale + 24;
        var tex = new Texture2D(w, h, "Garage Sign") { Filter = TextureFilter.Bilinear };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                tex.SetPixel(x, y, new Color(0.03f, 0.03f, 0.04f));
        // Drawn after the background fill, which would otherwise wipe the letters, and before
        // Apply, which has to follow the last pixel change.
        PixelFont.Draw(tex, word, 12, 12, scale, new Color(1f, 0.55f, 0.15f));
        tex.Apply();
        // The factor of 1.6 brightens the picture: the letters' green of 0.55 becomes 0.88, and
        // red goes above 1.
        var mat = new Material("Garage Sign", ShaderKind.Unlit) { Color = new Color(1.6f, 1.6f, 1.6f), MainTexture = tex };
        var b = new MeshBuilder();
        // Keeps the texture's proportions, so the letters are not stretched. The float width comes
        // first in the product, so h / w is not cut down to an integer.
        float width = 6.4f, height = width * h / w;
        var centre = new Vector3(0f, 4.3f, HalfWidth - 0.08f);
        // The quad faces into the room; built through a mirror in x (the sign sits on x = 0), its
        // texture runs from the viewer's left to right, so the word reads the right way round.
        using (b.Transformed(Vector3.Zero, Vector3.Zero, new Vector3(-1f, 1f, 1f)))
            b.AddQuad(centre + new Vector3(width * 0.5f, -height * 0.5f, 0f), centre + new Vector3(-width * 0.5f, -height * 0.5f, 0f),
                centre + new Vector3(-width * 0.5f, height * 0.5f, 0f), centre + new Vector3(width * 0.5f, height * 0.5f, 0f), Color.White);
        Part(parent, "Garage Sign", b, mat);
    }

    private static void BuildLights(Transform parent)
    {
        var lights = new GameObject("Garage Lights", parent);
        var key = new GameObject("Key Light", lights.Transform);
        key.Transform.Rotation = MathUtil.FromEulerDegrees(55f, -35f, 0f);
        var sun = key.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 0.55f;
        sun.Color = new Color(1f, 0.96f, 0.9f);
        // The key light becomes the scene's sun, replacing whichever light the current settings
        // held.
        RenderSettings.Current.Sun = sun;

        // At y 6 this light hangs below the glowing softbox panel, which is at 6.48, so the panel
        // seems to be its source.
        Point(lights.Transform, "Softbox", new Vector3(0f, Height - 0.6f, 0f), new Color(1f, 0.97f, 0.92f), 2f, 16f);
        Point(lights.Transform, "Warm Fill", new Vector3(-6f, 3f, 5f), new Color(1f, 0.6f, 0.32f), 2.2f, 15f);
        Point(lights.Transform, "Cool Fill", new Vector3(6f, 2.6f, -5f), new Color(0.45f, 0.78f, 1f), 2.2f, 15f);
        Point(lights.Transform, "Back Light", new Vector3(0f, 3.4f, 8f), new Color(1f, 0.65f, 0.35f), 1.8f, 13f);
        Point(lights.Transform, "Front Light", new Vector3(0f, 3f, -7.5f), new Color(0.92f, 0.94f, 1f), 1.8f, 14f);
        var spot = new GameObject("Car Spot", lights.Transform);
        spot.Transform.Position = new Vector3(0f, Height - 0.4f, -1.5f);
        // The aim point is 1.8 further along z than the lamp. Looking straight down would make the
        // direction parallel to the up vector and leave the roll undefined.
        spot.Transform.LookAt(new Vector3(0f, 0f, 0.3f), Vector3.UnitY);
        var s = spot.AddComponent<Light>();
        s.Type = LightType.Spot;
        s.SpotAngle = 70f;
        s.Range = 16f;
        s.Intensity = 1.2f;

        // These values overwrite the current settings in place and are not put back here, so a
        // scene that needs others must set them itself.
        var rs = RenderSettings.Current;
        rs.Fog = false;
        rs.AmbientSkyColor = new Color(0.34f, 0.37f, 0.44f);
        rs.AmbientEquatorColor = new Color(0.32f, 0.33f, 0.36f);
        rs.AmbientGroundColor = new Color(0.18f, 0.18f, 0.19f);
        rs.ReflectionIntensity = 0.8f;
    }

    private static void Point(Transform parent, string name, Vector3 at, Color color, float intensity, float range)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        var l = go.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
    }
}
