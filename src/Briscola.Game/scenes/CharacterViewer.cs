using Code.Content.Characters;

namespace Code.Scenes;

/// <summary>
/// Plays the viewer's programme: one step after another (a state, a trigger, a mood, a reaction or a camera
/// view), each for its time, over and over; a card laid on the cloth goes back to its holder when the step ends.
/// Space or Right moves on at once, Left goes back a step, Enter keeps the programme on its step, Up holds every
/// motion still; each of the last two lets go again when pressed again.
/// </summary>
internal sealed class CharacterViewer : Component
{
    private readonly List<Step> _steps = new();
    private readonly List<string> _heard = new();
    private Animator _zeffo = null!;
    private Animator _human = null!;
    private Animator _camera = null!;
    private readonly List<(Transform Holder, GameObject Card)> _cards = new();
    private Text _label = null!;
    private Text _events = null!;
    private int _current = -1;
    private bool _holding;
    private bool _frozen;
    private float _stepEnds;

    public void Setup(GameObject zeffo, GameObject human, Animator camera, Text label, Text events)
    {
        foreach (GameObject seat in new[] { zeffo, human })
        {
            for (int slot = 1; slot <= 3; slot++)
            {
                Transform holder = seat.transform.Find(SeatAnimation.HolderPath(slot))!;
                _cards.Add((holder, holder.GetChild(0).gameObject));
            }
        }

        _zeffo = zeffo.GetComponent<Animator>()!;
        _human = human.GetComponent<Animator>()!;
        _camera = camera;
        _label = label;
        _events = events;
        zeffo.AddComponent<EventEcho>().Heard = e => Heard(zeffo, "Zeffo", e);
        human.AddComponent<EventEcho>().Heard = e => Heard(human, "Tu", e);
        BuildProgramme();
    }

    protected override void Update()
    {
        if (_steps.Count == 0)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Return))
        {
            // Enter keeps the programme on its step (it plays on, and the keys still move between steps).
            _holding = !_holding;
        }

        if (Input.GetKeyDown(KeyCode.Up))
        {
            // Up holds every motion still, to look at a pose, and lets it go on again.
            _frozen = !_frozen;
            foreach (Animator animator in new[] { _zeffo, _human, _camera })
            {
                animator.speed = _frozen ? 0f : 1f;
            }
        }

        if (_holding || _frozen)
        {
            _stepEnds += Time.deltaTime;
        }

        bool back = Input.GetKeyDown(KeyCode.Left);
        if (_current < 0 || Time.time >= _stepEnds || back || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Right))
        {
            if (_current >= 0)
            {
                ReturnCards();
            }

            _current = back ? Math.Max(0, _current - 1) : (_current + 1) % _steps.Count;
            Step step = _steps[_current];
            _stepEnds = Time.time + step.Seconds;
            _heard.Clear();
            _events.text = string.Empty;
            _label.text = step.Name;
            step.Start();
        }
    }

    private void BuildProgramme()
    {
        Add("Zeffo · idleSitting", 3.5f, () => Both(SeatAnimation.IdleSitting));
        Add("Zeffo · choosing", 3f, () => _zeffo.CrossFade(SeatAnimation.Choosing, 0.2f));
        Add("Zeffo · think (trigger)", 3f, () => _zeffo.SetTrigger(SeatAnimation.Think));
        for (int slot = 1; slot <= 3; slot++)
        {
            int s = slot;
            Add("Zeffo · " + SeatAnimation.PutCard(slot), 1.6f, () => _zeffo.CrossFade(SeatAnimation.PutCard(s), 0.1f));
        }

        Add("Zeffo · look_opponent_2", 1.8f, () => _zeffo.CrossFade(SeatAnimation.LookOpponent, 0.01f));
        Add("Zeffo · look_opponent_end", 1.8f, () => _zeffo.CrossFade(SeatAnimation.LookOpponentEnd, 0.01f));
        for (int slot = 0; slot <= 3; slot++)
        {
            int s = slot;
            Add("Zeffo · " + SeatAnimation.IdleCardEmpty(slot), 1.6f, () => _zeffo.Play(SeatAnimation.IdleCardEmpty(s)));
        }

        Add("Zeffo · take3cards (trigger)", 1.8f, () => _zeffo.SetTrigger(SeatAnimation.TakeThreeCards));
        Add("Zeffo · takecard (trigger)", 1.6f, () => { _zeffo.Play(SeatAnimation.IdleCardEmpty(2)); _zeffo.SetTrigger(SeatAnimation.TakeCard); });
        Add("Zeffo · EMO_sad1_idle (emotion 0)", 3f, () => Mood(0f));
        Add("Zeffo · EMO_neutral1_idle (emotion 0.5)", 3f, () => Mood(0.5f));
        Add("Zeffo · EMO_happy1_idle (emotion 1)", 3f, () => Mood(1f));
        foreach (string kind in SeatAnimation.ReactionKinds)
        {
            for (int n = 1; n <= 3; n++)
            {
                string reaction = SeatAnimation.Reaction(kind, n);
                float emotion = kind == "negative" ? 0f : kind == "neutral" ? 0.5f : 1f;
                Add("Zeffo · " + reaction, 2f, () => { _zeffo.SetFloat(SeatAnimation.Emotion, emotion); _zeffo.CrossFade(reaction, 0.1f, SeatAnimation.FaceLayer); });
            }
        }

        Add("Tu · choosing", 2.5f, () => { _zeffo.SetFloat(SeatAnimation.Emotion, 0.5f); _human.CrossFade(SeatAnimation.Choosing, 0.2f); });
        for (int slot = 1; slot <= 3; slot++)
        {
            int s = slot;
            Add("Tu · " + SeatAnimation.PutCard(slot), 1.5f, () => { _human.CrossFade(SeatAnimation.PutCard(s), 0.1f); _zeffo.CrossFade(SeatAnimation.LookOpponent, 0.01f); });
        }

        Add("Tu · take3cards (trigger)", 1.6f, () => _human.SetTrigger(SeatAnimation.TakeThreeCards));
        Add("Tu · takecard (trigger)", 1.4f, () => { _human.Play(SeatAnimation.IdleCardEmpty(2)); _human.SetTrigger(SeatAnimation.TakeCard); });
        Add("Camera · LookCards", 2f, () => _camera.Play(CameraClips.LookCards));
        Add("Camera · RestPosition", 1.5f, () => _camera.Play(CameraClips.RestPosition));
        Add("Camera · EndGame", 4f, () => _camera.Play(CameraClips.EndGame));
        Add("Camera · RestPosition", 1.5f, () => _camera.Play(CameraClips.RestPosition));
    }

    private void Add(string name, float seconds, Action start) => _steps.Add(new Step(name, seconds, start));

    private void Both(string state)
    {
        _zeffo.CrossFade(state, 0.3f);
        _human.CrossFade(state, 0.3f);
    }

    private void Mood(float emotion) => _zeffo.SetFloat(SeatAnimation.Emotion, emotion);

    private void Heard(GameObject seat, string who, string animationEvent)
    {
        // As in a match, the card the hand lets go of stays where it was laid, out of the hand.
        for (int slot = 1; slot <= 3; slot++)
        {
            if (animationEvent == SeatAnimation.CardPut(slot) && seat.transform.Find(SeatAnimation.HolderPath(slot)) is { childCount: > 0 } holder)
            {
                holder.GetChild(0).SetParent(null, true);
            }
        }

        _heard.Add(who + ": " + animationEvent);
        _events.text = Texts.Format(TextKey.ViewerEvents, ("events", string.Join("  ·  ", _heard)));
    }

    // Cards left on the cloth by a put go back into their holders.
    private void ReturnCards()
    {
        foreach ((Transform holder, GameObject card) in _cards)
        {
            if (card.transform.parent != holder)
            {
                card.transform.SetParent(holder, false);
                card.transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            }
        }
    }

    private sealed record Step(string Name, float Seconds, Action Start);

    /// <summary>Hears a seat's animation events for the viewer's label.</summary>
    private sealed class EventEcho : Component, IAnimationEventReceiver
    {
        public Action<string>? Heard { get; set; }

        public void AnimationEvent(string animationEvent) => Heard?.Invoke(animationEvent);
    }
}
