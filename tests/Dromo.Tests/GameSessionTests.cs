/*
 * Seeds a saved-state store in a fresh temporary folder, starts a session from the command line on
 * it, and checks that the mission's own traffic, weather and task end up in the saved state.
 */
using Dromo.Engine.Persistence;
using Dromo.Game;

namespace Dromo.Tests;

public sealed class GameSessionTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dromo-session-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(5, 3)]
    public void A_mission_from_the_command_line_is_played_in_its_own_traffic_and_weather(int chosen, int modeBefore)
    {
        // The store is closed before the session opens the same folder.
        using (var store = new PrefsStore(folder))
        {
            store.SetInt(PrefsKeys.SelectedModeIndex, modeBefore);
            store.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, 2);
            if (chosen > 0) store.SetInt(PrefsKeys.CurrentMainMission, chosen);
        }
        using var session = GameSession.Start(CommandLine.Parse(["--scene", "1", "--play", "missions"]), folder);
        session.LoadFirstScene();

        var missions = MissionsDescription.Instance;
        // Missions count from 1 and the arrays from 0: chosen 5 is checked at index 4, and chosen
        // 0 seeds no mission, so mission 1 at index 0 is expected.
        int n = Prefs.GetInt(PrefsKeys.CurrentMainMission);
        Assert.Equal(chosen > 0 ? chosen : 1, n);
        Assert.Equal(missions.TrafficMode[n - 1], Prefs.GetInt(PrefsKeys.SelectedModeIndex));
        Assert.Equal(missions.MissionWeather[n - 1], Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex));
        Assert.Equal(missions.MissionTaskMode[n - 1], Prefs.GetInt(PrefsKeys.CurrentMissionTask));
    }
}
