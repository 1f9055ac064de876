using System.Formats.Nrbf;

namespace Code.Menus;

/// <summary>
/// Reads a stored <see cref="GameData"/> with the platform's record decoder, which builds no objects of its
/// own: the stream is taken apart into records, and only a root class named GameData with Int32 members
/// difficulty, depthSearch and randomDeals and a member adaptiveAbility that is a class named AdaptiveAbility
/// with Single members adaptiveWeight, learningRate and currentAbility is accepted. Any library name is
/// accepted, so files of earlier installations still load: the decoder would refuse names it cannot read as
/// an assembly name, so the library record that follows the header is given a plain name before decoding.
/// </summary>
internal static class GameDataReader
{
    /// <summary>A stored record takes a few hundred bytes; anything much longer is not one.</summary>
    public const int MaxLength = 64 * 1024;

    /// <summary>The name the library is read under; the stored one is not needed.</summary>
    private const string PlainLibraryName = "GameDataLibrary";

    private static readonly string[] RecordMembers =
    [
        nameof(GameData.difficulty), nameof(GameData.depthSearch), nameof(GameData.randomDeals), nameof(GameData.adaptiveAbility),
    ];

    private static readonly string[] LearnerMembers =
    [
        nameof(AdaptiveAbility.adaptiveWeight), nameof(AdaptiveAbility.learningRate), nameof(AdaptiveAbility.currentAbility),
    ];

    /// <summary>Decodes a whole file's bytes; on failure <paramref name="problem"/> says what is wrong.</summary>
    public static bool TryDecode(byte[] bytes, out GameData? data, out string problem)
    {
        data = null;
        if (bytes.Length > MaxLength)
        {
            problem = "the file is " + bytes.Length + " bytes long, too long for a record";
            return false;
        }

        ClassRecord root;
        try
        {
            using var stream = new MemoryStream(WithPlainLibraryName(bytes), writable: false);
            root = NrbfDecoder.DecodeClassRecord(stream);
        }
        catch (Exception e)
        {
            // The decoder reports a damaged stream with several exception types; all mean the same here.
            problem = "not a readable record stream (" + e.Message + ")";
            return false;
        }

        try
        {
            if (!HasShape(root, nameof(GameData), RecordMembers, out problem))
            {
                return false;
            }

            ClassRecord? learnerRecord = root.GetClassRecord(nameof(GameData.adaptiveAbility));
            if (learnerRecord is null)
            {
                problem = "the record has no learner";
                return false;
            }

            if (!HasShape(learnerRecord, nameof(AdaptiveAbility), LearnerMembers, out problem))
            {
                return false;
            }

            data = new GameData
            {
                difficulty = root.GetInt32(nameof(GameData.difficulty)),
                depthSearch = root.GetInt32(nameof(GameData.depthSearch)),
                randomDeals = root.GetInt32(nameof(GameData.randomDeals)),
                adaptiveAbility = new AdaptiveAbility
                {
                    adaptiveWeight = learnerRecord.GetSingle(nameof(AdaptiveAbility.adaptiveWeight)),
                    learningRate = learnerRecord.GetSingle(nameof(AdaptiveAbility.learningRate)),
                    currentAbility = learnerRecord.GetSingle(nameof(AdaptiveAbility.currentAbility)),
                },
            };
            problem = "";
            return true;
        }
        catch (InvalidOperationException e)
        {
            // A member whose value has another type than the one the record needs.
            problem = "a member has the wrong type (" + e.Message + ")";
            return false;
        }
        catch (Exception e)
        {
            // The decoder resolves references only when a member is read, so a dangling one shows up here.
            problem = "not a readable record stream (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>
    /// The bytes with the name of the library record that follows the stream header replaced by a name any
    /// decoder reads; the bytes as they are when they do not start that way (the decoder then says why).
    /// </summary>
    private static byte[] WithPlainLibraryName(byte[] bytes)
    {
        // The header: its kind and four Int32; then the library's kind, its Int32 id and its name.
        const int libraryAt = 1 + (4 * 4);
        const int nameAt = libraryAt + 1 + 4;
        if (bytes.Length <= nameAt
            || bytes[0] != GameDataWriter.SerializedStreamHeader
            || bytes[libraryAt] != GameDataWriter.BinaryLibrary
            || !TryReadLength(bytes, nameAt, out int length, out int lengthBytes)
            || length > bytes.Length - nameAt - lengthBytes)
        {
            return bytes;
        }

        int nameEnd = nameAt + lengthBytes + length;
        using var buffer = new MemoryStream(bytes.Length);
        buffer.Write(bytes, 0, nameAt);
        using (var w = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(PlainLibraryName);
        }

        buffer.Write(bytes, nameEnd, bytes.Length - nameEnd);
        return buffer.ToArray();
    }

    /// <summary>A string's length as the stream writes it: 7 bits a byte, low bits first, at most 5 bytes and 2^31 − 1.</summary>
    private static bool TryReadLength(byte[] bytes, int at, out int length, out int lengthBytes)
    {
        long value = 0;
        for (int i = 0; i < 5 && at + i < bytes.Length; i++)
        {
            byte b = bytes[at + i];
            value |= (long)(b & 0x7F) << (7 * i);
            if ((b & 0x80) == 0)
            {
                length = (int)Math.Min(value, int.MaxValue);
                lengthBytes = i + 1;
                return value <= int.MaxValue;
            }
        }

        length = 0;
        lengthBytes = 0;
        return false;
    }

    private static bool HasShape(ClassRecord record, string className, string[] members, out string problem)
    {
        string found = record.TypeName.FullName;
        if (found != className)
        {
            problem = "expected class " + className + ", found " + found;
            return false;
        }

        int count = record.MemberNames.Count();
        foreach (string member in members)
        {
            if (!record.HasMember(member))
            {
                problem = className + " has no member " + member;
                return false;
            }
        }

        if (count != members.Length)
        {
            problem = className + " has " + count + " members, expected " + members.Length;
            return false;
        }

        problem = "";
        return true;
    }
}
