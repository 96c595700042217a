using System.Runtime.ExceptionServices;

namespace Dromo;

/// <summary>
/// Builds the session's first scene on a worker thread, so the window's thread can show the
/// loading screen meanwhile. Nothing else touches the world until it is done; its failure is
/// thrown again on the thread that waits for it.
/// </summary>
internal sealed class FirstSceneLoad
{
    private readonly Thread worker;
    private volatile float progress;
    private ExceptionDispatchInfo? failure;

    public FirstSceneLoad(GameSession session)
    {
        worker = new Thread(() =>
        {
            try
            {
                session.World.MakeCurrent();
                session.LoadFirstScene(p => progress = p);
            }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        }) { Name = "First scene load", IsBackground = true };
        worker.Start();
    }

    /// <summary>0 to 1.</summary>
    public float Progress => progress;

    public bool Done => !worker.IsAlive;

    /// <summary>Waits for the end of the load and throws what it threw.</summary>
    public void Finish()
    {
        worker.Join();
        failure?.Throw();
    }
}
