namespace Code.Content.Characters;

/// <summary>
/// Seats the two characters at the table of <see cref="TableScenery"/>: Zeffo on the far side (+z) in its
/// chair, looking at the human; the human's seat on the near side, its eyes where the seated camera is. Each
/// seat object carries an <see cref="Animator"/> playing the seat's controller and the rig "Brenzo_rig" with
/// the card holders "Brenzo_rig/card1" to "Brenzo_rig/card3". The controllers and their clips are made once per
/// run and shared.
/// </summary>
public static class CharacterFactory
{
    public const string ZeffoName = "Zeffo";
    public const string HumanSeatName = "HumanSeat";

    /// <summary>Zeffo's seat: the floor point under its hips, turned to face −z.</summary>
    public static readonly Vector3 ZeffoSeatPosition = new(0f, TableScenery.FloorY, 0.80f);
    public static readonly Quaternion ZeffoSeatRotation = Quat.Euler(0, 180, 0);

    /// <summary>The human's seat, facing +z, placed so that its eyes are the seated camera's.</summary>
    public static readonly Vector3 HumanSeatPosition = new(0f, TableScenery.FloorY, -0.77f);
    public static readonly Quaternion HumanSeatRotation = Quaternion.Identity;

    private static readonly Lazy<AnimatorController> ZeffoController = new(() => SeatController.Build("Zeffo", new ZeffoMotions()), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<AnimatorController> HumanController = new(() => SeatController.Build("HumanSeat", new HumanSeatMotions()), LazyThreadSafetyMode.ExecutionAndPublication);

    public static AnimatorController ZeffoAnimator => ZeffoController.Value;

    public static AnimatorController HumanSeatAnimator => HumanController.Value;

    /// <summary>Zeffo in its chair, at its seat in <paramref name="parent"/>'s space (the world's without one).</summary>
    public static GameObject CreateZeffo(World world, Transform? parent)
    {
        GameObject seat = Seat(world, ZeffoName, parent, ZeffoSeatPosition, ZeffoSeatRotation);
        ZeffoFigure.Build(seat.transform);
        seat.AddComponent<Animator>().runtimeAnimatorController = ZeffoController.Value;
        return seat;
    }

    /// <summary>The human's arms and hands, at the near seat in <paramref name="parent"/>'s space (the world's without one).</summary>
    public static GameObject CreateHumanSeat(World world, Transform? parent)
    {
        GameObject seat = Seat(world, HumanSeatName, parent, HumanSeatPosition, HumanSeatRotation);
        HumanSeatFigure.Build(seat.transform);
        seat.AddComponent<Animator>().runtimeAnimatorController = HumanController.Value;
        return seat;
    }

    private static GameObject Seat(World world, string name, Transform? parent, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!ReferenceEquals(world, World.CurrentOrNull))
        {
            throw new ArgumentException("Characters are made in the current world: make it current first.", nameof(world));
        }

        var seat = new GameObject(name);
        if (parent is not null)
        {
            seat.transform.SetParent(parent, false);
        }

        seat.transform.SetLocalPositionAndRotation(position, rotation);
        return seat;
    }
}
