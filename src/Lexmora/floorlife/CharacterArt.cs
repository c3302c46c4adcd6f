using System.Numerics;
using Lexmora.Platform;

/// <summary>Simple, friendly figures drawn from shapes: a head, hair, a suit and a tie.</summary>
public static class CharacterArt
{
    public readonly record struct Look(Color Suit, Color Tie, Color Skin, Color Hair);

    public static readonly Look Attorney = new(Color.FromHex("1F2A4D"), Color.FromHex("C0392B"), Color.FromHex("F1C7A1"), Color.FromHex("4A2F1B"));
    public static readonly Look Associate = new(Color.FromHex("2F7D6D"), Color.FromHex("F2B535"), Color.FromHex("D9A77E"), Color.FromHex("1E1A18"));

    public static void Draw(IRenderer r, RectF rect, float a, Look look)
    {
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        float w = rect.Width, h = rect.Height;
        var body = new RectF(rect.X + w * 0.12f, rect.Y + h * 0.42f, w * 0.76f, h * 0.58f);
        r.FillRect(body, look.Suit.MultiplyAlpha(a), w * 0.3f);
        r.StrokeRect(body, o, 4, w * 0.3f);
        var neck = new Vector2(rect.Center.X, body.Y + 4);
        r.FillTriangle(neck + new Vector2(-w * 0.14f, 0), neck + new Vector2(w * 0.14f, 0), neck + new Vector2(0, h * 0.16f), Color.White.MultiplyAlpha(a));
        r.FillTriangle(neck + new Vector2(-w * 0.05f, h * 0.02f), neck + new Vector2(w * 0.05f, h * 0.02f), neck + new Vector2(0, h * 0.26f), look.Tie.MultiplyAlpha(a));
        float headR = w * 0.3f;
        var head = new Vector2(rect.Center.X, rect.Y + h * 0.26f);
        r.FillCircle(head, headR, look.Skin.MultiplyAlpha(a));
        r.StrokeCircle(head, headR, 4, o);
        r.FillRect(new RectF(head.X - headR, head.Y - headR - 2, headR * 2, headR * 0.8f), look.Hair.MultiplyAlpha(a), headR * 0.5f);
        r.FillCircle(head + new Vector2(-headR * 0.35f, headR * 0.1f), 4, o);
        r.FillCircle(head + new Vector2(headR * 0.35f, headR * 0.1f), 4, o);
        r.Line(head + new Vector2(-headR * 0.3f, headR * 0.45f), head + new Vector2(headR * 0.3f, headR * 0.45f), 3, o);
    }
}
