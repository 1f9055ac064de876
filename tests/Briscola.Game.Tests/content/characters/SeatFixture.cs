using Briscola.Engine;
using Briscola.Testing;
using Code.Content.Characters;

namespace Briscola.Game.Tests.content.characters;

/// <summary>A headless world with one seat (Zeffo's or the human's) built by the factory, and the events its animator raises.</summary>
internal sealed class SeatFixture : IDisposable
{
    public SeatFixture(string seat)
    {
        Host = new TestHost();
        Host.LoadScene(world =>
        {
            Seat = seat == "zeffo" ? CharacterFactory.CreateZeffo(world, null) : CharacterFactory.CreateHumanSeat(world, null);
            Seat.AddComponent<Listener>().Heard = Events;
        });
        Animator = Seat.GetComponent<Animator>()!;
        Host.Step();
        Events.Clear();
    }

    public TestHost Host { get; }

    public GameObject Seat { get; private set; } = null!;

    public Animator Animator { get; }

    public List<string> Events { get; } = new();

    public static TheoryData<string> Seats => new() { "zeffo", "human" };

    /// <summary>Runs <paramref name="seconds"/> of frames.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Host.Dispose();

    private sealed class Listener : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; set; } = new();

        public void AnimationEvent(string animationEvent) => Heard.Add(animationEvent);
    }
}
