using System.Text;
using Code.Menus;

namespace Briscola.Game.Tests.menus;

public class GameDataWriterTests
{
    [Fact]
    public void TheStreamIsTheFormattersLayoutByteForByte()
    {
        var data = new GameData
        {
            difficulty = 3,
            depthSearch = 4,
            randomDeals = 548,
            adaptiveAbility = new AdaptiveAbility { adaptiveWeight = 0.075f, learningRate = 0.15f, currentAbility = 0.5f },
        };

        byte[] expected =
        [
            // Stream header: kind 0, root id 1, header id -1, version 1.0.
            0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,

            // Library: kind 12, id 2, name.
            0x0C, 0x02, 0x00, 0x00, 0x00, 0x46, .. Ascii("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"),

            // GameData: kind 5, object id 1, class name, 4 members and their names.
            0x05, 0x01, 0x00, 0x00, 0x00, 0x08, .. Ascii("GameData"), 0x04, 0x00, 0x00, 0x00,
            0x0A, .. Ascii("difficulty"), 0x0B, .. Ascii("depthSearch"), 0x0B, .. Ascii("randomDeals"), 0x0F, .. Ascii("adaptiveAbility"),

            // Member kinds: primitive, primitive, primitive, class; then Int32, Int32, Int32, the class and its library.
            0x00, 0x00, 0x00, 0x04, 0x08, 0x08, 0x08, 0x0F, .. Ascii("AdaptiveAbility"), 0x02, 0x00, 0x00, 0x00,

            // Library id 2, then the values 3, 4, 548 and a reference to object 3.
            0x02, 0x00, 0x00, 0x00, 0x03, 0x00, 0x00, 0x00, 0x04, 0x00, 0x00, 0x00, 0x24, 0x02, 0x00, 0x00, 0x09, 0x03, 0x00, 0x00, 0x00,

            // AdaptiveAbility: kind 5, object id 3, class name, 3 members and their names.
            0x05, 0x03, 0x00, 0x00, 0x00, 0x0F, .. Ascii("AdaptiveAbility"), 0x03, 0x00, 0x00, 0x00,
            0x0E, .. Ascii("adaptiveWeight"), 0x0C, .. Ascii("learningRate"), 0x0E, .. Ascii("currentAbility"),

            // Member kinds: three primitives, all Single; library id 2.
            0x00, 0x00, 0x00, 0x0B, 0x0B, 0x0B, 0x02, 0x00, 0x00, 0x00,

            // The values 0.075, 0.15 and 0.5.
            0x9A, 0x99, 0x99, 0x3D, 0x9A, 0x99, 0x19, 0x3E, 0x00, 0x00, 0x00, 0x3F,

            // Message end.
            0x0B,
        ];

        byte[] written = GameDataWriter.Encode(data, "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");

        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(written));
    }

    [Fact]
    public void ByDefaultTheLibraryIsTheGamesAssembly()
    {
        byte[] written = GameDataWriter.Encode(GameData.CreateNew());
        string name = typeof(GameData).Assembly.FullName!;

        Assert.StartsWith("Briscola.Game, Version=", name);
        Assert.Equal(name, Encoding.UTF8.GetString(written, 23, written[22]));
    }

    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);
}
