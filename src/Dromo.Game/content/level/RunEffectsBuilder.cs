/*
 * Assembles the crash, speed and near-miss effects of a run and hands them to one RunEffects
 * component. Build is the entry: it makes a root with three particle systems and a sound source,
 * then a separate canvas with the edge bands and the flash, storing a reference to each on the
 * component. The particle methods share Burst for a system that stays silent until told to emit,
 * then set their own look. The screen overlays share Image, which leaves them inactive, so nothing
 * shows until something switches it on.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Builds the run's effects: crash sparks and road-side speed streaks (particles), the sound of near
/// misses, and a canvas under the read-outs with the near-miss edge cues and the blast's flash.
/// </summary>
public static class RunEffectsBuilder
{
    public const string ObjectName = "Run Effects";
    public const string CanvasName = "Effects Canvas";
    /// <summary>Under the gameplay read-outs, over the picture.</summary>
    public const int SortingOrder = 5;

    public static readonly Color SparkColor = new(1f, 0.95f, 0.7f);
    public static readonly Color CueColor = new(0.45f, 0.88f, 1f, 0.95f);
    public static readonly Color LastCrashShadeColor = new(0.12f, 0.0f, 0.02f, 0.85f);

    public static RunEffects Build(Dromo_CarCamera camera)
    {
        // The root stays inactive until the end of the method, so RunEffects does not go live
        // while its references are still being filled in.
        var root = new GameObject(ObjectName, active: false);
        var effects = root.AddComponent<RunEffects>();
        effects.carCamera = camera;
        effects.sparks = Sparks(root.Transform);
        effects.impactGlow = ImpactGlow(root.Transform);
        effects.streaks = Streaks(root.Transform);
        var sfx = new GameObject("Effects Sound", root.Transform).AddComponent<AudioSource>();
        sfx.PlayOnAwake = false;
        effects.sfx = sfx;
        effects.whoosh = SoundBank.Get(SoundNames.NearMiss);

        // The canvas is not made a child of the root, so switching the root on or off does not by
        // itself reach the overlays.
        var canvas = Canvas.Create(CanvasName, SortingOrder);
        canvas.ScaleMode = CanvasScaleMode.Expand;
        // Each cue takes 22% of the width: the left one spans 0 to 0.22 and the right one 0.78 to
        // 1.
        effects.cueLeft = EdgeBand(canvas.Transform, "Near Miss Cue Left", CueColor, 0.22f, horizontal: true, fromStart: true);
        effects.cueRight = EdgeBand(canvas.Transform, "Near Miss Cue Right", CueColor, 0.22f, horizontal: true, fromStart: false);
        // The four bands frame the screen, each 30% deep and kept in the order left, right, top,
        // bottom. They overlap in the corners, where two layers of 0.85 opacity add up to about
        // 0.98, so the corners look darkest.
        effects.lastCrashShade =
        [
            EdgeBand(canvas.Transform, "Last Crash Shade Left", LastCrashShadeColor, 0.3f, horizontal: true, fromStart: true),
            EdgeBand(canvas.Transform, "Last Crash Shade Right", LastCrashShadeColor, 0.3f, horizontal: true, fromStart: false),
            EdgeBand(canvas.Transform, "Last Crash Shade Top", LastCrashShadeColor, 0.3f, horizontal: false, fromStart: false),
            EdgeBand(canvas.Transform, "Last Crash Shade Bottom", LastCrashShadeColor, 0.3f, horizontal: false, fromStart: true),
        ];
        // With no sprite, this is a flat colour stretched over the whole canvas.
        var flash = Image(canvas.Transform, "Blast Flash", null, new Color(1f, 0.95f, 0.85f));
        flash.RectTransform.Stretch();
        effects.flash = flash;
        root.SetActive(true);
        return effects;
    }

    /// <summary>A system that emits only when told to (the effects emit their bursts themselves).</summary>
    private static ParticleSystem Burst(Transform parent, string name, int maxParticles)
    {
        var p = new GameObject(name, parent).AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.Looping = false;
        // A zero rate together with no looping and no play on awake means particles come only from
        // explicit emission; maxParticles limits how many live at once.
        p.EmissionRate = 0f;
        p.MaxParticles = maxParticles;
        return p;
    }

    private static ParticleSystem Sparks(Transform parent)
    {
        var p = Burst(parent, "Crash Sparks", 300);
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.15f;
        p.StartSpeed = new FloatRange(4f, 14f);
        p.StartLifetime = new FloatRange(0.3f, 0.75f);
        p.StartSize = new FloatRange(0.12f, 0.2f);
        p.StartColor = new ColorRange(SparkColor, new Color(1f, 0.78f, 0.35f));
        // The end tint has zero alpha, so a spark cools to orange and fades out instead of
        // vanishing abruptly, while it shrinks to half its size.
        p.EndTint = new Color(1f, 0.35f, 0.1f, 0f);
        p.EndSizeScale = 0.5f;
        p.GravityModifier = 1.3f;
        p.Drag = 1.2f;
        p.RenderMode = ParticleRenderMode.Stretched;
        p.LengthScale = 0.03f;
        p.Additive = true;
        return p;
    }

    /// <summary>
    /// A few large, slow puffs that last at most 0.3 seconds. They grow as they fade, so the
    /// biggest goes from 2.2 to about 3.5 units.
    /// </summary>
    private static ParticleSystem ImpactGlow(Transform parent)
    {
        var p = Burst(parent, "Impact Glow", 24);
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.25f;
        p.StartSpeed = new FloatRange(0.5f, 2f);
        p.StartLifetime = new FloatRange(0.15f, 0.3f);
        p.StartSize = new FloatRange(1.4f, 2.2f);
        p.StartColor = new ColorRange(new Color(1f, 0.85f, 0.55f, 0.9f));
        p.EndTint = new Color(1f, 0.5f, 0.2f, 0f);
        p.EndSizeScale = 1.6f;
        p.Additive = true;
        return p;
    }

    private static ParticleSystem Streaks(Transform parent)
    {
        var p = Burst(parent, "Speed Streaks", 200);
        p.Shape = ParticleShape.Box;
        p.ShapeSize = new Vector3(1f, 0.6f, 4f);
        // The shape gives streaks no launch speed, so any motion has to come from whoever emits
        // them.
        p.StartSpeed = new FloatRange(0f);
        p.StartLifetime = new FloatRange(0.35f, 0.55f);
        p.StartSize = new FloatRange(0.1f, 0.17f);
        p.StartColor = new ColorRange(new Color(0.92f, 0.96f, 1f, 0.55f), new Color(0.8f, 0.9f, 1f, 0.4f));
        p.EndTint = new Color(1f, 1f, 1f, 0f);
        p.RenderMode = ParticleRenderMode.Stretched;
        p.LengthScale = 0.12f;
        p.Additive = true;
        return p;
    }

    /// <summary>
    /// A band along one edge of the screen (left or bottom when <paramref name="fromStart"/>), solid at
    /// the edge and clear <paramref name="depth"/> of the screen in.
    /// </summary>
    private static Image EdgeBand(Transform parent, string name, Color color, float depth, bool horizontal, bool fromStart)
    {
        // The same colour with zero alpha, so the gradient changes only in opacity and does not
        // drift towards another hue.
        var clear = color.WithAlpha(0f);
        // Vertical gradients run from the top down.
        bool solidFirst = horizontal ? fromStart : !fromStart;
        // For the bottom band fromStart is true, so solidFirst is false: the gradient starts clear
        // at its top and ends solid on the screen edge. The top band is the reverse.
        var sprite = Sprite.Gradient(solidFirst ? color : clear, solidFirst ? clear : color,
            horizontal ? GradientDirection.Horizontal : GradientDirection.Vertical);
        // The colour is already in the sprite, so the image tint stays white to leave it
        // unchanged.
        var image = Image(parent, name, sprite, Color.White);
        var rt = image.RectTransform;
        rt.Stretch();
        // The band's span along its own axis, as fractions of the parent: a depth of 0.3 gives 0
        // to 0.3 at the start and 0.7 to 1 at the far end.
        float from = fromStart ? 0f : 1f - depth, to = fromStart ? depth : 1f;
        // Set after Stretch, so these anchors narrow one axis and leave the other at 0 to 1; the
        // band then follows the canvas size.
        rt.AnchorMin = horizontal ? new Vector2(from, 0f) : new Vector2(0f, from);
        rt.AnchorMax = horizontal ? new Vector2(to, 1f) : new Vector2(1f, to);
        return image;
    }

    /// <summary>
    /// Shares its name with the Image type; inside the generic call the name still means the type.
    /// Raycasts are off so an overlay does not take touches meant for the controls.
    /// </summary>
    private static Image Image(Transform parent, string name, Sprite? sprite, Color color)
    {
        var go = GameObject.CreateUI(name, parent, active: false);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
