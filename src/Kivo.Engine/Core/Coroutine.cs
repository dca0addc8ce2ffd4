using System.Collections;

namespace Kivo.Engine;

/// A routine started by a behaviour; it stops when its behaviour's object is disabled or removed.
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine) { Owner = owner; Routine = routine; }
    internal Behaviour Owner { get; }
    internal IEnumerator Routine { get; }
    /// The owner's life it was started in: a routine never runs on in a later life of a kept copy.
    internal int OwnerLife { get; private set; }
    /// On the screen's list of routines (a stopped one stays there until the next pass).
    internal bool Listed { get; set; }

    internal Coroutine(Behaviour owner, IEnumerator routine, int ownerLife) : this(owner, routine) { OwnerLife = ownerLife; }

    /// The same routine object, set back by its owner, starts again under this handle.
    internal void Restart(int ownerLife)
    {
        OwnerLife = ownerLife;
        Waiting = null;
        WaitUntil = 0;
        Stopped = false;
        Finished = false;
    }
    internal object? Waiting { get; set; }
    internal double WaitUntil { get; set; }
    internal bool Stopped { get; set; }
    public bool Finished { get; internal set; }
}

/// Waits for seconds of real time: it runs out even while the time scale is 0.
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// Waits for seconds of frame time, scaled by the time scale.
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}
