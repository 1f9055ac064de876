namespace Code.DevScenes;

/// <summary>
/// Turns its object a little every frame, so that a stall of the frame loop shows, while a routine counts to a
/// hundred million and gives the frame back after every hundredth of a second of real time.
/// </summary>
public sealed class RoutineTesting : Component
{
    /// <summary>The last number counted; the count makes one pass more than this.</summary>
    internal int CountTo { get; set; } = 99999999;

    /// <summary>Real time of work after which the count gives the frame back.</summary>
    private const float Slice = 0.01f;

    protected override void Start() => StartCoroutine(Count());

    protected override void Update() => transform.Rotate(Vector3.UnitY, 0.2f);

    private IEnumerator Count()
    {
        float lastPause = Time.realtimeSinceStartup;
        for (int i = 0; i <= CountTo; i++)
        {
            float now = Time.realtimeSinceStartup;
            if (now - lastPause > Slice)
            {
                lastPause = now;
                yield return null;
            }
        }

        Debug.Log("finished counting");
        yield return null;
    }
}
