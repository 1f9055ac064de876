using Briscola.Desktop.Rendering;

namespace Briscola.Desktop.Tests;

public class MipChainTests
{
    // The driver takes the levels one after another, each half the one above rounded down, down to 1×1: a
    // wrong count or size shifts every level after it.
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 3, 2)]
    [InlineData(256, 400, 9)]
    [InlineData(512, 512, 10)]
    [InlineData(1, 300, 9)]
    public void AChainGoesDownToOneTexelWithEachLevelHalfTheOneAbove(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        long expected = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            expected += w * h * 4;
        }

        Assert.Equal(expected, MipChain.Size(width, height));
    }

    [Fact]
    public void EachTexelOfALevelIsTheRoundedMeanOfTheTwoByTwoAboveIt()
    {
        // 3×2: the odd last column is left out; a thin side (1 texel) is averaged along the other only.
        byte[] picture =
        [
            0, 10, 255, 255,   2, 20, 255, 0,   200, 200, 200, 200,
            4, 30, 0, 255,     7, 41, 0, 0,     200, 200, 200, 200,
        ];

        // The buffer is reused from texture to texture: it may be longer, and what lies past the chain stays.
        byte[] chain = Enumerable.Repeat((byte)77, 30).ToArray();
        MipChain.Write(picture, 3, 2, chain);

        Assert.Equal(picture, chain[..24]);
        Assert.Equal(new byte[] { 3, 25, 128, 128, 77, 77 }, chain[24..]);

        byte[] column = new byte[MipChain.Size(1, 4)];
        MipChain.Write([10, 10, 10, 10, 21, 21, 21, 21, 0, 0, 0, 0, 4, 4, 4, 4], 1, 4, column);
        Assert.Equal(new byte[] { 16, 16, 16, 16, 2, 2, 2, 2, 9, 9, 9, 9 }, column[16..]);
        Assert.Throws<ArgumentOutOfRangeException>(() => MipChain.Write(picture, 3, 2, new byte[27]));
    }
}
