namespace Code.Menus;

/// <summary>What a stored <see cref="GameData"/> that decoded may still need before the game can use it.</summary>
internal static class GameDataMending
{
    /// <summary>Makes a decoded record usable, one log line for each value mended, keeping every value the game can use.</summary>
    public static void Mend(GameData data)
    {
        if (!GameData.IsLevel(data.difficulty))
        {
            // The selector has no toggle for it and the search would keep depth and deals of 0.
            Debug.Log("GameData difficulty is not a level, read as 0: " + data.difficulty);
            data.difficulty = 0;
        }

        AdaptiveAbility learner = data.adaptiveAbility;
        AdaptiveAbility fresh = AdaptiveAbility.CreateNew();
        if (!float.IsFinite(learner.adaptiveWeight))
        {
            // A weight that is not a number would spread into every later learning step.
            Debug.Log("GameData weight is not finite, the learner starts again from weight 0: " + Show(learner.adaptiveWeight));
            learner.adaptiveWeight = fresh.adaptiveWeight;
            learner.CalculateAbility();
        }

        if (!(learner.learningRate > 0f && learner.learningRate <= 1f))
        {
            // Zero or less would learn nothing or backwards, above 1 a few tricks would swing the estimate end to end.
            Debug.Log("GameData learning rate is not above 0 and at most 1, read as 0.15: " + Show(learner.learningRate));
            learner.learningRate = fresh.learningRate;
        }

        if (!(learner.currentAbility >= 0f && learner.currentAbility <= 1f))
        {
            // The estimate is a probability; outside 0 to 1 it would ask the bot for billions of deals.
            Debug.Log("GameData ability is outside 0 to 1, recomputed from the weight: " + Show(learner.currentAbility));
            learner.CalculateAbility();
        }
    }

    private static string Show(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
