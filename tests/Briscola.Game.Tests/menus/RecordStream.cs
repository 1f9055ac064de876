using System.Text;

namespace Briscola.Game.Tests.menus;

/// <summary>
/// Builds record streams of the stored layout member by member, so a test can make a file that an earlier
/// installation or a damaged disk might leave: other class names, missing members, other member types.
/// </summary>
internal static class RecordStream
{
    public const string EarlierLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public sealed record Member(string Name, byte Kind, byte Primitive, string? ClassName, Action<BinaryWriter> Value);

    public static Member Int(string name, int value) => new(name, 0, 8, null, w => w.Write(value));

    public static Member Single(string name, float value) => new(name, 0, 11, null, w => w.Write(value));

    public static Member Learner(string name = "adaptiveAbility", string className = "AdaptiveAbility") =>
        new(name, 4, 0, className, w =>
        {
            w.Write((byte)9);
            w.Write(3);
        });

    public static Member[] RecordMembers(int difficulty = 3, int depth = 4, int deals = 548) =>
    [
        Int("difficulty", difficulty), Int("depthSearch", depth), Int("randomDeals", deals), Learner(),
    ];

    public static Member[] LearnerMembers(float weight = 0.075f, float rate = 0.15f, float ability = 0.51874125f) =>
    [
        Single("adaptiveWeight", weight), Single("learningRate", rate), Single("currentAbility", ability),
    ];

    /// <summary>A root class record (id 1) and, when given, the learner's class record (id 3).</summary>
    public static byte[] Build(
        Member[] root,
        Member[]? learner = null,
        string rootClass = "GameData",
        string learnerClass = "AdaptiveAbility",
        string library = EarlierLibrary)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write((byte)0);
            w.Write(1);
            w.Write(-1);
            w.Write(1);
            w.Write(0);
            w.Write((byte)12);
            w.Write(2);
            w.Write(library);
            WriteClass(w, 1, rootClass, root);
            if (learner is not null)
            {
                WriteClass(w, 3, learnerClass, learner);
            }

            w.Write((byte)11);
        }

        return buffer.ToArray();
    }

    private static void WriteClass(BinaryWriter w, int id, string className, Member[] members)
    {
        w.Write((byte)5);
        w.Write(id);
        w.Write(className);
        w.Write(members.Length);
        foreach (Member m in members)
        {
            w.Write(m.Name);
        }

        foreach (Member m in members)
        {
            w.Write(m.Kind);
        }

        foreach (Member m in members)
        {
            if (m.Kind == 0)
            {
                w.Write(m.Primitive);
            }
            else
            {
                w.Write(m.ClassName!);
                w.Write(2);
            }
        }

        w.Write(2);
        foreach (Member m in members)
        {
            m.Value(w);
        }
    }
}
