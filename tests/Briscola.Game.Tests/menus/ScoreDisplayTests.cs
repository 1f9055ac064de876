using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;
using Code.Menus;

namespace Briscola.Game.Tests.menus;

public sealed class ScoreDisplayTests : IDisposable
{
    private readonly TestHost _host;
    private readonly TickCounter _ticks = new();
    private ScoreUpdate _score = null!;
    private Text _scoreLabel = null!;
    private PlusScoreAnimation _plus = null!;
    private Text _plusLabel = null!;

    public ScoreDisplayTests()
        : this(1f / 60f)
    {
    }

    private ScoreDisplayTests(float step)
    {
        _host = new TestHost(step);
        _host.World.Services.Set<IAudioDevice>(_ticks);
        var sounds = new GameSounds { scoreIncrease = new AudioClip("tick", new short[441], 44100, 1) };
        _host.LoadScene(_ =>
        {
            var score = new GameObject("Score");
            _scoreLabel = score.AddComponent<Text>();
            score.AddComponent<AudioSource>();
            _score = score.AddComponent<ScoreUpdate>();
            _score.gameSounds = sounds;
            _score.Show(7);

            var plus = new GameObject("Plus");
            plus.transform.position = new Vector3(100, 200, 0);
            _plusLabel = plus.AddComponent<Text>();
            _plusLabel.color = new Color(0.9f, 0.8f, 0.2f, 0f);
            _plus = plus.AddComponent<PlusScoreAnimation>();
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private sealed class TickCounter : IAudioDevice
    {
        public int Plays { get; private set; }

        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            Plays++;
            return new Voice();
        }

        private sealed class Voice : IAudioVoice
        {
            public bool IsPlaying => false;

            public void Pause()
            {
            }

            public void Resume()
            {
            }

            public void Stop()
            {
            }

            public void SetVolume(float volume)
            {
            }
        }
    }

    [Fact]
    public void A_trick_of_11_counts_11_points_with_11_ticks_and_a_second_request_meanwhile_is_dropped()
    {
        Assert.False(_score.enabled);
        _score.ScoreUpdateParameters(11, 0.05f);
        _host.Step();
        Assert.Equal(new Vector3(1.5f), _score.transform.localScale);

        _score.ScoreUpdateParameters(30, 0.05f);
        _host.StepUntil(() => !_score.enabled, 200, "the count-up to end");

        Assert.Equal("18", _scoreLabel.text);
        Assert.Equal(11, _ticks.Plays);
        Assert.Equal(Vector3.One, _score.transform.localScale);
    }

    [Fact]
    public void A_trick_of_0_leaves_the_number_plays_no_tick_and_shows_the_enlarged_label_for_one_frame()
    {
        _score.ScoreUpdateParameters(0, 0.05f);
        Assert.Equal(new Vector3(1.5f), _score.transform.localScale);

        _host.Step();

        Assert.False(_score.enabled);
        Assert.Equal("7", _scoreLabel.text);
        Assert.Equal(0, _ticks.Plays);
        Assert.Equal(Vector3.One, _score.transform.localScale);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_plus_label_drifts_fades_and_comes_back_transparent(float up)
    {
        _plus.PlusScoreParameters(0, 1.5f, new Vector3(0, up, 0));
        Assert.Equal("+0", _plusLabel.text);
        Assert.Equal(1f, _plusLabel.color.a);

        _host.Step(60);
        float moved = _plus.transform.position.Y - 200f;
        Assert.Equal(30f * up, moved, 3);
        Assert.InRange(_plusLabel.color.a, 0.5f, 0.99f);

        _host.StepUntil(() => !_plus.enabled, 200, "the plus label to end");
        Assert.Equal(new Vector3(100, 200, 0), _plus.transform.position);
        Assert.Equal(0f, _plusLabel.color.a);
        Assert.Equal(0.9f, _plusLabel.color.r);
    }

    [Fact]
    public void At_30_frames_a_second_the_plus_label_drifts_half_as_far()
    {
        using var slow = new ScoreDisplayTests(1f / 30f);
        slow._plus.PlusScoreParameters(11, 1.5f, Vector3.UnitY);

        slow._host.Step(30);

        Assert.Equal("+11", slow._plusLabel.text);
        Assert.Equal(15f, slow._plus.transform.position.Y - 200f, 3);
    }

    [Fact]
    public void The_panel_hides_the_played_card_when_the_scene_starts_and_floats_points_its_own_way()
    {
        PlayerScoreCanvas panel = null!;
        using var host = new TestHost();
        host.LoadScene(_ =>
        {
            panel = new GameObject("Panel").AddComponent<PlayerScoreCanvas>();
            panel.playedCard = panel.gameObject.CreateChild("PlayedCard").AddComponent<Image>();
            GameObject plus = panel.gameObject.CreateChild("Plus");
            plus.AddComponent<Text>();
            panel.plusScoreAnimation = plus.AddComponent<PlusScoreAnimation>();
            panel.direction = -Vector3.UnitY;
        });
        host.Step();

        Assert.False(panel.playedCard!.gameObject.activeSelf);
        panel.IncreasePoints(4);
        host.Step(10);
        Assert.Equal(-5f, panel.plusScoreAnimation!.transform.position.Y, 3);
    }
}
