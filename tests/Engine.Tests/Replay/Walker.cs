using System.Numerics;

namespace StudyHall.Engine.Tests.Replay;

/// <summary>Moves by everything a frame's input can hold, and draws a random number on Space, so a replay that loses any of it ends elsewhere.</summary>
internal sealed class Walker : Behaviour, IStateDigestSource
{
    public Vector3 Position;
    public int Jumps;

    /// <summary>An extra random draw every so many frames: the kind of difference a replay must catch.</summary>
    public int DrawEvery { get; set; }

    public IReadOnlyList<string> Sections { get; } = ["walker"];

    public void Write(StateDigest digest)
    {
        digest.Begin(0);
        digest.Add(Position);
        digest.Add(Jumps);
    }

    protected internal override void Awake() => Host.SetService<IStateDigestSource>(this);

    protected internal override void Update()
    {
        var input = Host.Input;
        var dt = Host.Time.DeltaTime;
        Position += new Vector3(input.MoveAxis.X, 0f, input.MoveAxis.Y) * dt;
        if (input.PointerHeld)
            Position += new Vector3(input.PointerPosition.X, 0f, input.PointerPosition.Y) * (dt * 0.001f);
        if (input.PointerDown)
            Position.Y += 1f;
        if (input.GetKeyDown(Key.Space))
        {
            Position.Y += Random.Range(0f, 1f);
            Jumps++;
        }
        Position.Z += Host.Screen.Aspect * dt * 0.01f;
        if (DrawEvery > 0 && Host.Time.FrameCount % DrawEvery == 0)
            Random.Range(0, 10);
    }
}
