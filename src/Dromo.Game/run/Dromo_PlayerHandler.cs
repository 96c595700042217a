using System.Collections;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.Physics;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// Scores a run from the player's car: distance, score, high-speed and wrong-way time, near misses
/// and the combo, the time-attack clock and the speed bomb; turns crashes into lost car lives,
/// offers the continue on the last life, recovers a stranded car and ends the run.
/// </summary>
public sealed class Dromo_PlayerHandler : Behaviour
{
    public const string GameplayCanvasName = "Dromo_GameplayCanvas";
    public const string GameoverCanvasName = "Dromo_Gameover Canvas";

    public static Action<Dromo_PlayerHandler>? OnPlayerSpawned;
    public static Action<Dromo_PlayerHandler, int, Side>? OnNearMiss;
    public static Action<Dromo_PlayerHandler>? OnPlayerDied;
    /// <summary>A hit on traffic that counts: the player, where it hit, the impact speed in m/s.</summary>
    public static Action<Dromo_PlayerHandler, Vector3, float>? OnImpact;

    /// <summary>The last life's crash plays slowed for a beat before the car freezes and the offer (or the end) comes.</summary>
    public const float LastCrashTimeScale = 0.3f;
    /// <summary>Real seconds of that beat.</summary>
    public const float LastCrashBeatSeconds = 0.7f;

    public Torq_CarController? carController;
    public Dromo_RoadPooling? roadPooling;
    public Rigidbody? rigid;
    public int oneChancePanel;
    public bool gameOver;
    public float score;
    public float timeLeft = 100f;
    public int combo;
    public int maxCombo;
    public float speed;
    public float distance;
    public float highSpeedCurrent;
    public float highSpeedTotal;
    public float opposideDirectionCurrent;
    public float opposideDirectionTotal;
    public Vector3 previousPosition;
    public string? currentTrafficCarNameLeft;
    public string? currentTrafficCarNameRight;
    public int nearMisses;
    public bool bombTriggered;
    public float bombHealth = 100f;
    public GameObject? GO_ContinuePanel;
    public int carLife = 2;
    public bool isCrash;
    /// <summary>Crashes counted (each lost life, or the fatal one); for reports.</summary>
    public int crashes;

    // The end is announced once, even when the coasting car collides again before the world freezes.
    [NotCopied] private bool diedAnnounced;
    [NotCopied] private bool lastCrashBeat;

    /// <summary>Whether the last life's crash is playing slowed now.</summary>
    public bool InLastCrashBeat => lastCrashBeat;

    public bool gameStarted => Dromo_GamePlayHandler.Instance?.gameStarted ?? false;
    public float minimumSpeedForGainScore => Dromo_DromoProperties.Instance._minimumSpeedForGainScore;
    public float minimumSpeedForHighSpeed => Dromo_DromoProperties.Instance._minimumSpeedForHighSpeed;

    protected override void OnCreated()
    {
        oneChancePanel = 0;
        carLife = 2;
        // The menu shows the same car template; with no in-run display there it has nothing to score.
        if (GameObject.World.FindFirstOfType<Torq_UIDashboardDisplay>(includeInactive: true) == null)
        {
            Enabled = false;
            return;
        }
        carController = GetComponentInParent<Torq_CarController>();
        roadPooling = GameObject.FindFirstObjectOfType<Dromo_RoadPooling>();
        rigid = GetComponent<Rigidbody>();
        int weather = Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex);
        if (carController != null)
        {
            if (weather == 1) carController.lowBeamHeadLightsOn = true;
            else if (weather == 0) carController.lowBeamHeadLightsOn = false;
        }
    }

    protected override void OnStart()
    {
        var canvas = GameObject.World.Find(GameoverCanvasName);
        GO_ContinuePanel = canvas != null && canvas.Transform.ChildCount > 2 ? canvas.Transform.GetChild(2).GameObject : null;
    }

    protected override void OnShown()
    {
        OnPlayerSpawned?.Invoke(this);
        if (carController != null && !carController.engineRunning) carController.StartEngine();
    }

    private Mode RunMode => Dromo_GamePlayHandler.Instance?.mode ?? Mode.OneWay;

    protected override void OnUpdate()
    {
        if (gameOver || !gameStarted || carController == null) return;
        float dt = Time.DeltaTime;
        speed = carController.speed;
        var position = Transform.Position;
        distance += Vector3.Distance(previousPosition, position) / 1000f;
        previousPosition = position;
        if (speed >= minimumSpeedForGainScore) score += speed * (dt * 0.05f);
        if (speed < minimumSpeedForHighSpeed) highSpeedCurrent = 0f;
        else
        {
            highSpeedCurrent += dt;
            highSpeedTotal += dt;
        }
        var mode = RunMode;
        if (speed >= minimumSpeedForHighSpeed * 0.5f && position.X <= 0f && mode == Mode.TwoWay)
        {
            opposideDirectionCurrent += dt;
            opposideDirectionTotal += dt;
        }
        else opposideDirectionCurrent = 0f;

        if (mode == Mode.TimeAttack)
        {
            timeLeft -= dt;
            if (timeLeft < 0f)
            {
                timeLeft = 0f;
                OnGameOver(0f);
            }
        }
        if (mode == Mode.Bomb) UpdateBomb(dt);
        CheckStatus();
    }

    private void UpdateBomb(float dt)
    {
        if (speed > 80f)
        {
            if (!bombTriggered) bombTriggered = true;
            else bombHealth += dt * 5f;
        }
        else if (bombTriggered) bombHealth -= dt * 10f;
        bombHealth = Math.Clamp(bombHealth, 0f, 100f);
        if (bombHealth <= 0f && !gameOver)
        {
            var effect = Dromo_DromoProperties.Instance.explosionEffect;
            if (effect != null) GameObject.Instantiate(effect, Transform.Position, Transform.Rotation);
            if (rigid != null) rigid.IsKinematic = true;
            OnGameOver(0f);
        }
    }

    /// <summary>Puts a stopped or fallen car back on the centre line ten metres on, rolling.</summary>
    public void CheckStatus()
    {
        if (roadPooling == null || rigid == null || rigid.IsKinematic) return;
        var controller = Dromo_GamePlayHandler.Instance;
        if (controller != null && !controller.gameStarted) return;
        var p = Transform.Position;
        if (speed < 5f || MathF.Abs(p.X) > 10f || MathF.Abs(p.Y) > 10f)
        {
            Transform.Position = new Vector3(0f, 2f, p.Z + 10f);
            Transform.Rotation = Quaternion.Identity;
            rigid.AngularVelocity = Vector3.Zero;
            rigid.Velocity = new Vector3(0f, 0f, 20f);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (gameOver || !gameStarted) return;
        CheckNearMiss();
    }

    /// <summary>Two side rays count a near miss when a car alongside leaves them; a long forward ray asks cars ahead to give way.</summary>
    public void CheckNearMiss()
    {
        if (carController == null) return;
        var origin = carController.COM != null ? carController.COM.Position : Transform.Position;
        var layer = Dromo_DromoProperties.Instance.trafficCarsLayer;
        var right = Transform.Right;
        SideRay(origin, -right, layer, ref currentTrafficCarNameLeft, Side.Left);
        SideRay(origin, right, layer, ref currentTrafficCarNameRight, Side.Right);
        if (Physics.Raycast(origin, Transform.Forward, out var ahead, 40f, layer) && !ahead.IsTrigger && carController.highBeamHeadLightsOn)
            ahead.GameObject.SendMessage("ChangeLines");
    }

    private void SideRay(Vector3 origin, Vector3 direction, LayerMask layer, ref string? remembered, Side side)
    {
        if (Physics.Raycast(origin, direction, out var hit, 2f, layer) && !hit.IsTrigger)
        {
            remembered = hit.GameObject.Name;
            return;
        }
        if (remembered != null && speed > minimumSpeedForGainScore) CountNearMiss(side);
        remembered = null;
    }

    private void CountNearMiss(Side side)
    {
        nearMisses++;
        combo++;
        maxCombo = Math.Max(maxCombo, combo);
        float gain = Math.Clamp(combo / 1.5f, 1f, 20f) * 100f;
        score += gain;
        OnNearMiss?.Invoke(this, (int)gain, side);
    }

    protected override void OnCollision(Collision col)
    {
        if (col.ContactCount == 0) return;
        var first = col.GetContact(0);
        HandleImpact(col.RelativeVelocity, first.Normal, col.GetContact(col.ContactCount - 1).Normal, col.GameObject.Layer, first.Point);
    }

    /// <summary>
    /// A hit with relative velocity <paramref name="v"/> and first and last contact normals: only the
    /// part of the impact that is not vertical counts, and only traffic cars cost a life.
    /// <paramref name="point"/> is where it hit (the car's position when not given).
    /// </summary>
    public void HandleImpact(Vector3 v, Vector3 nF, Vector3 nL, int otherLayer, Vector3? point = null)
    {
        var props = Dromo_DromoProperties.Instance;
        float minimum = props._minimumCollisionForGameOver;
        var up = Transform.Up;
        var vFlat = v * (1f - (MathF.Abs(Vector3.Dot(up, nL)) + MathF.Abs(Vector3.Dot(up, nF))));
        float flatLength = vFlat.Length();
        var unit = flatLength > 1e-6f ? vFlat / flatLength : Vector3.Zero;
        float impactL = MathF.Abs(Vector3.Dot(nL, unit)) * flatLength;
        float impactF = MathF.Abs(Vector3.Dot(nF, unit)) * flatLength;
        if (impactL < minimum && impactF < minimum) return;
        if (v.Length() < minimum) return;
        if ((1 << otherLayer) != props.trafficCarsLayer.Value) return;
        OnImpact?.Invoke(this, point ?? Transform.Position, v.Length());

        if (RunMode == Mode.Bomb)
        {
            bombHealth -= 0.5f * v.Length();
            return;
        }
        if (carLife == 1)
        {
            // One beat a crash; a car already frozen for the offer takes no more hits.
            if (lastCrashBeat || gameOver || (rigid != null && rigid.IsKinematic)) return;
            lastCrashBeat = true;
            StartCoroutine(LastLifeCrash());
        }
        else
        {
            isCrash = true;
            StartCoroutine(ReduceCarLife(0.3f));
        }
    }

    /// <summary>
    /// The last life's crash: the world runs slowed for a beat of real time, then the car freezes and
    /// the continue offer opens when an advert is ready, else the run ends.
    /// </summary>
    public IEnumerator LastLifeCrash()
    {
        var time = GameObject.World.Time;
        float before = time.TimeScale;
        if (before > LastCrashTimeScale) time.TimeScale = LastCrashTimeScale;
        yield return new WaitForSecondsRealtime(LastCrashBeatSeconds);
        // A pause taken during the beat keeps the world stopped.
        if (time.TimeScale == LastCrashTimeScale) time.TimeScale = MathF.Max(before, LastCrashTimeScale);
        lastCrashBeat = false;
        if (gameOver) yield break;
        if (rigid != null) rigid.IsKinematic = true;
        var offer = GO_ContinuePanel?.GetComponent<IContinueOffer>();
        if (offer != null && offer.IsContinueAdsLoaded && oneChancePanel <= 4)
        {
            GO_ContinuePanel!.SetActive(true);
        }
        else
        {
            crashes++;
            OnGameOver(0f);
        }
    }

    /// <summary>Takes one life after the wait; more crashes within the wait cost nothing more.</summary>
    public IEnumerator ReduceCarLife(float Time)
    {
        yield return new WaitForSeconds(Time);
        if (!isCrash) yield break;
        carLife--;
        crashes++;
        var buttons = GameObject.World.Find(GameplayCanvasName)?.GetComponent<Torq_MobileButtons>();
        if (buttons?.Carlife != null) buttons.Carlife.FillAmount -= 0.5f;
        isCrash = false;
    }

    /// <summary>Ends the run: announces it once, stops counting and takes the car from the player.</summary>
    public void OnGameOver(float delayTime)
    {
        if (!diedAnnounced)
        {
            diedAnnounced = true;
            OnPlayerDied?.Invoke(this);
        }
        gameOver = true;
        if (carController != null)
        {
            carController.canControl = false;
            carController.engineRunning = false;
        }
    }
}
