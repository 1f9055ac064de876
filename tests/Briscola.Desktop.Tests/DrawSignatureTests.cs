using System.Numerics;
using Briscola.Desktop.Rendering;

namespace Briscola.Desktop.Tests;

public class DrawSignatureTests
{
    private static DrawSignature Of(Matrix4x4 model, float alpha, int textureVersion)
    {
        var s = new DrawSignature();
        s.Add(model);
        s.Add(alpha);
        s.Add(textureVersion);
        return s;
    }

    /// <summary>
    /// A kept picture is only right if any change of what was drawn tells the signatures apart: one moved
    /// matrix element, a colour's last bit, a texture's new version, one item more.
    /// </summary>
    [Fact]
    public void AnyChangeOfWhatIsDrawnTellsSignaturesApart()
    {
        Matrix4x4 model = Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(0.4f, 0f, 0.16f);
        DrawSignature drawn = Of(model, 1f, 3);

        Assert.True(Of(model, 1f, 3).SameAs(drawn));

        Matrix4x4 nudged = model;
        nudged.M43 = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(model.M43) + 1);
        Assert.False(Of(nudged, 1f, 3).SameAs(drawn));
        Assert.False(Of(model, 0.999f, 3).SameAs(drawn));
        Assert.False(Of(model, 1f, 4).SameAs(drawn));

        DrawSignature longer = Of(model, 1f, 3);
        longer.Add(0);
        Assert.False(longer.SameAs(drawn));
        Assert.False(drawn.SameAs(longer));
    }

    [Fact]
    public void ACopyStaysAsItWasWhenTheSourceIsReused()
    {
        DrawSignature now = Of(Matrix4x4.Identity, 1f, 1);
        var drawn = new DrawSignature();
        drawn.CopyFrom(now);
        Assert.True(drawn.SameAs(now));

        now.Clear();
        now.Add(Matrix4x4.CreateTranslation(1f, 0f, 0f));
        now.Add(1f);
        now.Add(1);
        Assert.False(drawn.SameAs(now));
        Assert.True(drawn.SameAs(Of(Matrix4x4.Identity, 1f, 1)));
    }
}
