/*
 * Turns component callbacks into journal entries whose order tests can compare. Each override goes
 * through Log; Start and Update then call their hook, so whatever a hook writes follows the
 * callback's own entry.
 */
namespace Zelvanor.Engine.Tests.Support;

/// <summary>Writes every callback it receives to the journal as "Name.Callback"; hooks let a test act inside Start and Update.</summary>
internal class Probe : Component
{
    public Action<Probe>? onStart;
    public Action<Probe>? onUpdate;

    protected override void Awake()
    {
        Log("Awake");
    }

    protected override void OnEnable() => Log("OnEnable");

    protected override void Start()
    {
        Log("Start");
        onStart?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        // Journal.TakeIgnoringFixedSteps filters on this exact ending, so the two strings must
        // change together.
        Log("FixedUpdate");
    }

    protected override void Update()
    {
        Log("Update");
        onUpdate?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        Log("LateUpdate");
    }

    protected override void OnDisable()
    {
        Log("OnDisable");
    }

    protected override void OnDestroy()
    {
        Log("OnDestroy");
    }

    /// <summary>
    /// The flag is formatted as True or False, giving for example "Name.Pause(True)".
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Log($"Pause({paused})");

    protected override void OnApplicationQuit() => Log("Quit");

    private void Log(string callback) => Journal.Write($"{Name}.{callback}");
}
