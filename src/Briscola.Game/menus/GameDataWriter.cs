using System.Text;

namespace Code.Menus;

/// <summary>
/// Writes a <see cref="GameData"/> with its <see cref="AdaptiveAbility"/> as one .NET remoting binary stream,
/// byte for byte the stream the platform's binary formatter makes of these two classes: the header, one
/// library, the root class with its members and their types, its three Int32 values and a reference to the
/// learner, the learner's class with its three Single values, and the end marker.
/// </summary>
internal static class GameDataWriter
{
    // Record kinds.
    internal const byte SerializedStreamHeader = 0;
    internal const byte ClassWithMembersAndTypes = 5;
    internal const byte MemberReference = 9;
    internal const byte MessageEnd = 11;
    internal const byte BinaryLibrary = 12;

    // Member kinds and primitive types.
    internal const byte PrimitiveMember = 0;
    internal const byte ClassMember = 4;
    internal const byte Int32Type = 8;
    internal const byte SingleType = 11;

    // The formatter numbers the root 1, the library 2 and the learner 3, in the order it meets them.
    internal const int RootId = 1;
    internal const int LibraryId = 2;
    internal const int LearnerId = 3;

    /// <summary>The library the formatter would name: the full name of the assembly that defines the two classes.</summary>
    public static string DefaultLibraryName => typeof(GameData).Assembly.FullName!;

    public static byte[] Encode(GameData data) => Encode(data, DefaultLibraryName);

    public static byte[] Encode(GameData data, string libraryName)
    {
        AdaptiveAbility learner = data.adaptiveAbility
            ?? throw new ArgumentException("The record has no learner to write.", nameof(data));

        using var buffer = new MemoryStream(256);

        // Strings go out as a 7-bit encoded length followed by UTF-8, which is what BinaryWriter writes.
        using (var w = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(RootId);
            w.Write(-1); // no headers
            w.Write(1); // major version
            w.Write(0); // minor version

            w.Write(BinaryLibrary);
            w.Write(LibraryId);
            w.Write(libraryName);

            WriteClassHead(w, RootId, nameof(GameData),
                nameof(GameData.difficulty), nameof(GameData.depthSearch), nameof(GameData.randomDeals), nameof(GameData.adaptiveAbility));
            w.Write(PrimitiveMember);
            w.Write(PrimitiveMember);
            w.Write(PrimitiveMember);
            w.Write(ClassMember);
            w.Write(Int32Type);
            w.Write(Int32Type);
            w.Write(Int32Type);
            w.Write(nameof(AdaptiveAbility));
            w.Write(LibraryId);
            w.Write(LibraryId);
            w.Write(data.difficulty);
            w.Write(data.depthSearch);
            w.Write(data.randomDeals);
            w.Write(MemberReference);
            w.Write(LearnerId);

            WriteClassHead(w, LearnerId, nameof(AdaptiveAbility),
                nameof(AdaptiveAbility.adaptiveWeight), nameof(AdaptiveAbility.learningRate), nameof(AdaptiveAbility.currentAbility));
            w.Write(PrimitiveMember);
            w.Write(PrimitiveMember);
            w.Write(PrimitiveMember);
            w.Write(SingleType);
            w.Write(SingleType);
            w.Write(SingleType);
            w.Write(LibraryId);
            w.Write(learner.adaptiveWeight);
            w.Write(learner.learningRate);
            w.Write(learner.currentAbility);

            w.Write(MessageEnd);
        }

        return buffer.ToArray();
    }

    /// <summary>A class record's head: its kind, its id, the class name, then the member count and the member names.</summary>
    private static void WriteClassHead(BinaryWriter w, int id, string className, params string[] members)
    {
        w.Write(ClassWithMembersAndTypes);
        w.Write(id);
        w.Write(className);
        w.Write(members.Length);
        foreach (string member in members)
        {
            w.Write(member);
        }
    }
}
