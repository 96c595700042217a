/*
 * Builds an endless road from a fixed set of pieces and recycles them as the camera moves along
 * +z. OnCreated measures each template first, because CreateRoads needs the lengths to lay the
 * copies end to end. From then on AnimateRoads runs each frame and moves pieces forward without
 * creating or destroying any. Both walk the roads list with the shared index, which cycles through
 * the templates so that each piece is paired with its own length.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The endless highway: a fixed chain of road pieces along +z; every piece the camera has left
/// behind jumps one whole chain length ahead, so the road never runs out.
/// </summary>
public sealed class Dromo_RoadPooling : Behaviour
{
    /// <summary>
    /// Taken from the main camera once, at creation; while it is null no piece is moved.
    /// </summary>
    public Transform? reference;
    public bool animateNow = true;
    public int roadAmountInPool = 10;
    /// <summary>
    /// Runs parallel to roadObjects: entry i is the length of template i.
    /// </summary>
    public float[] roadLength = [];
    public bool automaticRoadLength = true;
    public float manualRoadLength = 60f;
    public LayerMask asphaltLayer;
    public Dromo_RoadPoolEntry[] roadObjects = [];
    /// <summary>
    /// Ordered as templates 0, 1, 2 and so on, repeated roadAmountInPool times. The pairing with
    /// roadLength relies on this order and on every entry having a template.
    /// </summary>
    public List<GameObject> roads = new();
    public int index;

    protected override void OnCreated()
    {
        reference = Camera.Main?.Transform;
        roadLength = new float[roadObjects.Length];
        for (int i = 0; i < roadObjects.Length; i++)
            roadLength[i] = automaticRoadLength ? GetRoadLength(i) : manualRoadLength;
        CreateRoads();
    }

    /// <summary>The length along z of a template's parts on the asphalt layer.</summary>
    public float GetRoadLength(int i)
    {
        var template = roadObjects[i].roadObject;
        if (template == null) return manualRoadLength;
        // Measured unrotated at the origin, so that the bounds' z size is the length along the
        // road.
        var copy = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        try
        {
            var renderers = copy.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            if (renderers.Length == 0) return 0f;
            // The first renderer seeds the bounds whatever its layer; the others join only when on
            // the asphalt layer.
            var b = renderers[0].WorldBounds;
            var own = copy.GetComponent<MeshRenderer>();
            foreach (var r in renderers)
            {
                if (r == own) continue;
                // The match is exact, so asphaltLayer must hold a single layer: layer 9 gives 512,
                // which a mask of two layers never equals.
                if ((1 << r.GameObject.Layer) == asphaltLayer.Value) b = b.Encapsulate(r.WorldBounds);
            }
            return b.Size.Z;
        }
        finally
        {
            // Gone at once: the measuring copy must not take part in the first physics step.
            copy.SetActive(false);
            GameObject.Destroy(copy);
        }
    }

    public void CreateRoads()
    {
        int count = roadObjects.Length;
        if (count == 0) return;
        var all = new GameObject("All Roads");
        for (int n = 0; n < roadAmountInPool; n++)
            for (int i = 0; i < count; i++)
            {
                var template = roadObjects[i].roadObject;
                if (template == null) continue;
                var piece = GameObject.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
                // The pieces are moved throughout the run, so their renderers must not be treated
                // as static.
                foreach (var r in piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.IsStatic = false;
                roads.Add(piece);
                piece.Transform.SetParent(all.Transform);
            }
        index = 0;
        for (int k = 0; k < roads.Count; k++)
        {
            if (k >= 1)
            {
                // Picks the previous piece's template, wrapping at the start of a cycle: with 3
                // templates, piece 3 has index 0, so t is 3 and roadLength[2] is used. Lengths of
                // 60 and 40 starting at z 0 give 0, 60, 100, 160.
                int t = index > 0 ? index : count;
                var prev = roads[k - 1].Transform.Position;
                var p = roads[k].Transform.Position;
                roads[k].Transform.Position = new Vector3(0f, p.Y, prev.Z + roadLength[t - 1]);
            }
            index = (index + 1) % count;
        }
        // Hidden only after the copying, so the pieces are made from templates in the state the
        // scene gave them.
        foreach (var e in roadObjects)
            if (e.roadObject is { ActiveSelf: true }) e.roadObject.SetActive(false);
        index = 0;
    }

    protected override void OnUpdate()
    {
        if (animateNow) AnimateRoads();
    }

    public void AnimateRoads()
    {
        // The empty-length test also guards the modulo below against a zero count.
        if (reference == null || roadLength.Length == 0) return;
        int count = roadLength.Length;
        for (int i = 0; i < roads.Count; i++)
        {
            var t = roads[i].Transform;
            float c = reference.Position.Z;
            float length = roadLength[index];
            var p = t.Position;
            // With 10 pieces of length 60, the piece at 0 moves once the camera passes 120 and
            // lands at 600, right after the last one at 540. The jump equals the chain's length
            // when all pieces are equally long.
            if (c > p.Z + 2f * length) t.Position = new Vector3(0f, p.Y, p.Z + length * roads.Count);
            index = (index + 1) % count;
        }
    }
}
