/// <summary>
/// The adaptive level's estimate of how well the human plays: one weight pushed through the logistic
/// function. All arithmetic is 32-bit float, so that stored records give the same numbers on every machine.
/// </summary>
[Serializable]
public class AdaptiveAbility
{
    /// <summary>Step size of a record that has learned nothing yet.</summary>
    public const float NewLearningRate = 0.15f;

    // Past this weight the 32-bit estimate is exactly 0 or 1, and a match of learning steps keeps it there.
    private const double WeightReach = 40;

    /// <summary>The learned weight.</summary>
    public float adaptiveWeight;

    /// <summary>Step size of each learning step.</summary>
    public float learningRate;

    /// <summary>The estimate, 1 / (1 + e^(-adaptiveWeight)).</summary>
    public float currentAbility;

    /// <summary>A learner that knows nothing of the player: weight 0, the usual step size, ability 0.5.</summary>
    public static AdaptiveAbility CreateNew()
    {
        var learner = new AdaptiveAbility { adaptiveWeight = 0f, learningRate = NewLearningRate };
        learner.CalculateAbility();
        return learner;
    }

    /// <summary>The weight whose estimate is <paramref name="ability"/> (0 and 1 included, as far as 32 bits tell).</summary>
    public static float WeightFor(float ability)
    {
        double a = Math.Clamp(ability, 0.0, 1.0);
        double weight = a <= 0 ? -WeightReach : a >= 1 ? WeightReach : Math.Log(a / (1 - a));
        return (float)Math.Clamp(weight, -WeightReach, WeightReach);
    }

    /// <summary>
    /// One learning step: after a trick +1 when the human won it, -1 when the bot did; after a finished match the same
    /// with the match's larger result (<see cref="GameData.MatchLesson"/>).
    /// </summary>
    /// <remarks>
    /// The step is scaled by the estimate itself, not by an error term, so a low estimate falls ever more
    /// slowly. The casts pin every product and sum to 32 bits.
    /// </remarks>
    public void Learn(float lastResult)
    {
        float step = (float)((float)(learningRate * lastResult) * currentAbility);
        adaptiveWeight = (float)(adaptiveWeight + step);
        CalculateAbility();
    }

    /// <summary>Recomputes <see cref="currentAbility"/> from <see cref="adaptiveWeight"/>.</summary>
    public void CalculateAbility()
    {
        // The exponential is taken in double and rounded once to 32 bits, the value a 32-bit exp gives.
        float e = (float)Math.Exp(-adaptiveWeight);
        currentAbility = (float)(1f / (float)(e + 1f));
    }
}
