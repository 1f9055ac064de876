namespace Briscola.Game.Tests.card_games.briscola.ai;

/// <summary>
/// Tests that replay the sequence of <c>CardAIUtils.rand</c>: the generator is shared by every shuffle of the
/// process, so these run alone, after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedShuffleGenerator
{
    public const string Name = "Shared shuffle generator";
}
