using Lexmora.Platform;

/// <summary>The wheel's disc, painted at its node's rotation; the rest angles come from the panel.</summary>
public sealed class SpinWheel_Disc : Drawable
{
    public int[] RestAngles = [];

    public override void Draw(IRenderer renderer) =>
        SpinWheelArt.DrawDisc(renderer, Node.WorldRect, Node.WorldAlpha, Node.Rotation, RestAngles);
}

/// <summary>A drawing that reads an angle each frame: the rim's lights (the wheel's angle), the pointer and the rays (their own).</summary>
public sealed class SpinWheel_TurningDrawing(Action<IRenderer, RectF, float, float> draw, Node angleOf) : Drawable
{
    public override void Draw(IRenderer renderer) => draw(renderer, Node.WorldRect, Node.WorldAlpha, angleOf.Rotation);
}
