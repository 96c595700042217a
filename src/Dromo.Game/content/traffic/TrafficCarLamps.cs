using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Makes a traffic car's lamp lenses glow as bright as its lights: the lights themselves light
/// nothing, so the lens emission is what the player sees.
/// </summary>
public sealed class TrafficCarLamps : Behaviour
{
    /// <summary>Glow changes smaller than this are not written (keeps the materials still).</summary>
    private const float Step = 0.02f;
    private const float Off = 0.01f;

    public List<TrafficLampGroup> groups = new();

    protected override void OnCreated()
    {
        foreach (var g in groups)
        {
            g.material = g.lamp != null && g.lamp.MaterialCount > 0 ? g.lamp.Material : null;
            g.shown = -1f;
        }
    }

    protected override void OnLateUpdate()
    {
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.material == null) continue;
            float level = 0f;
            foreach (var l in g.lights)
                if (l != null && l.Intensity > level) level = l.Intensity;
            level = MathUtil.Clamp01(level * g.gain);
            // Eased lights only approach zero: a lens this dim is off.
            if (level < Off) level = 0f;
            if (level == g.shown || (level > 0f && g.shown > 0f && MathF.Abs(level - g.shown) < Step)) continue;
            g.shown = level;
            if (level <= 0f)
            {
                g.material.DisableKeyword(ShaderProperty.EmissionKeyword);
                continue;
            }
            g.material.SetColor(ShaderProperty.EmissionColor, g.glow * level);
            g.material.EnableKeyword(ShaderProperty.EmissionKeyword);
        }
    }
}
