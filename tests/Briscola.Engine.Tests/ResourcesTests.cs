using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Engine.Tests;

public class ResourcesTests
{
    [Fact]
    public void TheFirstProviderWithTheAssetWinsAndTheSameObjectComesBackAfterwards()
    {
        using var host = new TestHost();
        var first = new CountingProvider("first", "Sounds/card_down");
        var second = new CountingProvider("second", "Sounds/card_down", "Sounds/card_take_2");
        host.World.AddResourceProvider(first);
        host.World.AddResourceProvider(second);

        AudioClip? down = Resources.Load<AudioClip>("Sounds/card_down");
        AudioClip? take = Resources.Load<AudioClip>("Sounds/card_take_2");

        Assert.Equal("first:Sounds/card_down", down?.name);
        Assert.Equal("second:Sounds/card_take_2", take?.name);
        Assert.Same(down, Resources.Load<AudioClip>("Sounds/card_down"));
        Assert.Equal(1, first.Asked["Sounds/card_down"]);
        Assert.False(second.Asked.ContainsKey("Sounds/card_down"));
        Assert.Empty(host.LogLines);
    }

    [Theory]
    [InlineData("Sounds/missing")]
    [InlineData("Sounds/card_down_as_text")]
    public void AMissingAssetGivesNullAndOneLogLinePerAsk(string path)
    {
        using var host = new TestHost();
        host.World.AddResourceProvider(new CountingProvider("only", "Sounds/card_down"));

        Assert.Null(Resources.Load<AudioClip>(path));
        Assert.Null(Resources.Load<AudioClip>(path));
        Assert.Equal(["Resource not found: " + path, "Resource not found: " + path], host.LogLines);
    }

    private sealed class CountingProvider(string name, params string[] paths) : IResourceProvider
    {
        public Dictionary<string, int> Asked { get; } = new();

        public object? Load(string path, Type type)
        {
            Asked[path] = Asked.GetValueOrDefault(path) + 1;
            if (path == "Sounds/card_down_as_text")
            {
                // Something at the path, but not of the type asked for.
                return "not a clip";
            }

            return paths.Contains(path) ? new AudioClip(name + ":" + path, new short[8], 8000, 1) : null;
        }
    }
}
