namespace Dromo.Game;

/// <summary>Registers every named template and clip the data files refer to; once per program.</summary>
public static class GameContent
{
    private static bool registered;
    private static readonly object gate = new();

    public static void Register()
    {
        lock (gate)
        {
            if (registered) return;
            registered = true;
            foreach (var name in SoundBank.Names) ContentLibrary.RegisterClip(name, () => SoundBank.Get(name));
            WheelCatalogue.Register();
            EffectTemplates.Register();
            TrafficCarTemplates.Register();
            PlayerCarTemplates.Register(Dromo_PlayerCars.Instance);
        }
    }
}
