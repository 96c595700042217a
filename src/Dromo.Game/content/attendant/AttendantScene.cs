using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Rendering;
using Dromo.Kits.Notifications;

namespace Dromo.Game;

/// <summary>
/// A tool scene to watch the garage attendant: the garage room with a car on the turntable, her
/// spots and table, a high view over the room and a close view that follows her (V switches),
/// and the notification banner with a reminder that is already due. `--mode N` runs time N times
/// faster, `--weather 1` starts in the close view; keys 1-4 send her to a spot at once, H hides and shows her.
/// </summary>
public sealed class AttendantScene : Behaviour
{
    public const int BuildIndex = 108;
    public const string SceneName = "attendant";

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(BuildIndex, SceneName, Build);

    public WomanAnimationManager? woman;
    public Camera? view;
    public bool close;
    public float timeScale = 1f;
    [NotCopied] private bool hidden;

    public static void Build(Scene scene)
    {
        RenderSettings.Current.Reset();
        var room = GarageRoomBuilder.Build();
        RenderSettings.Current.Skybox = room.Sky;
        if (ContentLibrary.Template("car03") is { } car)
            GameObject.Instantiate(car, room.SpawnPoint.Position, room.SpawnPoint.Rotation);

        var manager = GarageAttendantBuilder.Build(room.WomanSpot.GameObject, room.Root.Transform);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 62f;

        // A reminder that came due while the game was closed, so the banner has something to show.
        var scheduler = NotificationScheduler.Of(World.Current);
        scheduler.RegisterNotificationChannel(MobileNotification.Channel);
        scheduler.SendNotification(MobileNotification.BuildReminder(scheduler.Now.AddDays(-1).AddMinutes(-1)), MobileNotification.ChannelId);
        PlatformServicesHost.Build();

        var tool = new GameObject("Attendant Tool").AddComponent<AttendantScene>();
        tool.woman = manager;
        tool.view = camera;
        var args = Environment.GetCommandLineArgs();
        tool.timeScale = ToolNumber(args, "--mode") is > 0 and var scale ? scale : 1f;
        tool.close = ToolNumber(args, "--weather") == 1;
        tool.PlaceCamera();
    }

    /// <summary>The number after an option of the command line; -1 when not given.</summary>
    public static int ToolNumber(string[] args, string option)
    {
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == option && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        return -1;
    }

    protected override void OnStart() => GameObject.World.Time.TimeScale = timeScale;

    protected override void OnDestroyed()
    {
        if (GameObject.World.Time.TimeScale == timeScale) GameObject.World.Time.TimeScale = 1f;
    }

    protected override void OnUpdate()
    {
        var input = GameObject.World.Input;
        if (input.WasPressed(Key.V)) close = !close;
        if (woman != null)
        {
            for (int i = 0; i < woman.destinations.Count && i < 4; i++)
                if (input.WasPressed(Key.Digit1 + i))
                {
                    woman.DestinationRoute = i;
                    woman.SetWomanAnimStand();
                }
            if (input.WasPressed(Key.H))
            {
                hidden = !hidden;
                if (hidden) woman.WomanOff();
                else woman.WomanOn();
            }
        }
    }

    protected override void OnLateUpdate() => PlaceCamera();

    private void PlaceCamera()
    {
        if (view == null) return;
        if (close && woman != null)
        {
            var her = woman.Transform.Position;
            var front = woman.Transform.Forward;
            var right = woman.Transform.Right;
            // From her side and a little ahead, so the car she faces at first is not in the way.
            var at = her + new Vector3(front.X, 0, front.Z) * 1.2f + new Vector3(right.X, 0, right.Z) * 2.4f + new Vector3(0f, 1.4f, 0f);
            view.Transform.Position = at;
            view.Transform.LookAt(her + new Vector3(0, 1f, 0), Vector3.UnitY);
        }
        else
        {
            view.Transform.Position = new Vector3(0f, 5.6f, 10.2f);
            view.Transform.LookAt(new Vector3(0f, 0.4f, -1.8f), Vector3.UnitY);
        }
    }
}
