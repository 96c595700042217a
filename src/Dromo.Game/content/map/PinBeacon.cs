using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>The next mission's pin calls for attention: it stands taller, its head bobs and a ring swells out from its foot, over and over.</summary>
public sealed class PinBeacon : Behaviour
{
    public const float Period = 1.6f;
    public const float Bob = 0.035f;
    /// <summary>How much bigger the next mission's head is.</summary>
    public const float Grow = 1.3f;

    public Transform? head;
    public Transform? ring;
    /// <summary>The ring's own (additive) material: it fades as it swells.</summary>
    public Material? ringMaterial;
    public Color ringColor = Color.White;

    protected override void OnUpdate()
    {
        float t = GameObject.World.Time.Time;
        if (head != null)
        {
            // Grown about the head's middle, so it stays under the pin's number.
            float bob = Bob * (0.5f + 0.5f * MathF.Sin(t * MathF.PI * 2f / Period));
            head.LocalPosition = new Vector3(0, MapPinBuilder.Height * (1f - Grow) + bob, 0);
            head.LocalScale = new Vector3(Grow);
        }
        if (ring != null)
        {
            float phase = t / Period % 1f;
            float s = 0.6f + 1.4f * phase;
            ring.LocalScale = new Vector3(s, 1f, s);
            if (ringMaterial != null) ringMaterial.Color = ringColor.WithAlpha(1f - phase);
        }
    }

    protected override void OnHidden()
    {
        if (head == null) return;
        head.LocalPosition = Vector3.Zero;
        head.LocalScale = Vector3.One;
    }
}
