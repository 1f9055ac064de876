using Briscola.Engine;
using Briscola.Testing;
using Code.Menus;

namespace Briscola.Game.Tests.menus;

public sealed class CountDownTests : IDisposable
{
    private readonly TestHost _host = new(step: 0.25f);
    private CountDown _countDown = null!;
    private Text _label = null!;
    private int _ends;

    public CountDownTests()
    {
        _host.LoadScene(_ =>
        {
            var root = new GameObject("CountDown");
            _label = root.CreateChild("Number").AddComponent<Text>();
            _label.text = "old";
            _countDown = root.AddComponent<CountDown>();
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private List<string> Labels(int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            seen.Add(_label.text);
        }

        return seen;
    }

    [Fact]
    public void A_count_shows_3_2_1_then_clears_and_ends_once_exactly_at_zero()
    {
        Assert.Equal(string.Empty, _label.text);
        _countDown.countDownEnd += () => _ends++;

        _countDown.StartCount();
        List<string> labels = Labels(14);

        // Steps of a quarter second bring the time to exactly 0 on the twelfth frame.
        Assert.Equal(["3", "3", "3", "3", "2", "2", "2", "2", "1", "1", "1", ""], labels.Take(12));
        Assert.Equal(1, _ends);
        Assert.Equal(["", ""], labels.Skip(12));
    }

    [Fact]
    public void Starting_again_during_a_count_gives_one_count_from_the_second_start()
    {
        _countDown.countDownEnd += () => _ends++;
        _countDown.StartCount();
        Labels(5);

        _countDown.StartCount();
        List<string> labels = Labels(13);

        Assert.Equal("3", labels[0]);
        Assert.Equal(string.Empty, labels[11]);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void Without_subscribers_the_count_still_ends_and_clears_its_label()
    {
        _countDown.StartCount();

        Assert.Equal(string.Empty, Labels(12)[^1]);
    }
}
