/*
 * Draws three square icons from simple shapes and keeps each texture in a static field, so the
 * first read of a property paints it and later reads return the same object. Each painter first
 * builds its shapes in coordinates that run from 0 to 1 with y upwards, then fills them from back
 * to front on an IconCanvas. The first fill is the whole silhouette, grown a little, in the
 * outline colour; the parts painted over it leave a dark border showing. The order of the fills
 * therefore matters: a later one covers an earlier one.
 */
namespace Threadloom.Game.Content;

using Threadloom.Engine;
using static Threadloom.Game.Content.Shape2D;

// The pictures of the assistants on their panels and station signs: the seller worker in its cap, the
// shopping cart and the fox's head. Painted once per run.
static class AssistantIcons
{
    /// <summary>
    /// Shapes are given in fractions of the picture, so this changes only the sharpness: an outline
    /// of 0.035 is about 4.5 pixels wide at 128.
    /// </summary>
    const int Size = 128;
    static readonly Color Outline = new(0.27f, 0.18f, 0.33f);

    static Texture? s_seller, s_cart, s_fox;

    public static Texture Seller => s_seller ??= PaintSeller();

    public static Texture Cart => s_cart ??= PaintCart();

    public static Texture Fox => s_fox ??= PaintFox();

    static Texture PaintSeller()
    {
        var shoulders = Box(new(0.5f, 0.16f), new(0.3f, 0.16f), 0.14f);
        var head = Circle(new(0.5f, 0.5f), 0.2f);
        // The cut removes the circle below y = 0.58 (0.42 + 0.16) and leaves a dome; the flat box
        // added to it reaches right to x = 0.8 as the peak.
        var cap = Union(Cut(Circle(new(0.5f, 0.6f), 0.21f), Box(new(0.5f, 0.42f), new(0.3f, 0.16f))), Box(new(0.6f, 0.6f), new(0.2f, 0.035f), 0.03f));
        return new IconCanvas(Size)
            .Fill(Grow(Union(shoulders, head, cap), 0.035f), Outline)
            .Fill(shoulders, new Color(0.36f, 0.78f, 0.62f))
            .Fill(Box(new(0.5f, 0.14f), new(0.12f, 0.14f), 0.04f), new Color(1f, 0.86f, 0.36f))
            .Fill(head, new Color(0.96f, 0.76f, 0.6f))
            .Fill(cap, new Color(0.2f, 0.56f, 0.46f))
            .Fill(Circle(new(0.43f, 0.5f), 0.025f), Outline)
            .Fill(Circle(new(0.57f, 0.5f), 0.025f), Outline)
            .Fill(Box(new(0.5f, 0.41f), new(0.05f, 0.012f), 0.01f), Outline)
            .ToTexture("SellerIcon");
    }

    static Texture PaintCart()
    {
        var basket = Polygon(new(0.18f, 0.72f), new(0.86f, 0.72f), new(0.76f, 0.36f), new(0.26f, 0.36f));
        var handle = Capsule(new(0.06f, 0.82f), new(0.2f, 0.78f), 0.035f);
        var frame = Capsule(new(0.26f, 0.3f), new(0.78f, 0.3f), 0.03f);
        // The wheels reach up to 0.25 and the frame down to 0.27. Growing both by 0.03 for the
        // outline closes that gap, so the wheels look attached.
        var wheels = Union(Circle(new(0.32f, 0.18f), 0.07f), Circle(new(0.72f, 0.18f), 0.07f));
        // Serves the outline only; the parts are filled one by one below, each in its own colour.
        var body = Union(basket, handle, frame);
        return new IconCanvas(Size)
            .Fill(Grow(Union(body, wheels), 0.03f), Outline)
            .Fill(basket, new Color(0.4f, 0.68f, 0.96f))
            .Fill(Box(new(0.5f, 0.54f), new(0.2f, 0.012f)), new Color(0.85f, 0.93f, 1f))
            .Fill(Capsule(new(0.4f, 0.68f), new(0.38f, 0.4f), 0.012f), new Color(0.85f, 0.93f, 1f))
            .Fill(Capsule(new(0.62f, 0.68f), new(0.64f, 0.4f), 0.012f), new Color(0.85f, 0.93f, 1f))
            .Fill(handle, new Color(0.93f, 0.42f, 0.45f))
            .Fill(frame, new Color(0.55f, 0.58f, 0.64f))
            .Fill(wheels, new Color(0.3f, 0.3f, 0.36f))
            .ToTexture("CartIcon");
    }

    static Texture PaintFox()
    {
        // The head is symmetrical about x = 0.5: each point on the left has a partner at 1 - x,
        // such as 0.2 and 0.8. Move both together.
        var ears = Union(
            Polygon(new(0.2f, 0.92f), new(0.14f, 0.52f), new(0.42f, 0.66f)),
            Polygon(new(0.8f, 0.92f), new(0.86f, 0.52f), new(0.58f, 0.66f)));
        var face = Polygon(new(0.12f, 0.62f), new(0.88f, 0.62f), new(0.5f, 0.1f));
        // Growing the face rounds the triangle's sharp corners; the ears are joined on ungrown and
        // keep their points.
        var head = Union(Grow(face, 0.05f), ears);
        // The two cheeks share the edge at x = 0.5 from 0.12 to 0.3, so they read as one muzzle.
        // The nose is filled last because it lies over their lower tip.
        var cheeks = Union(
            Polygon(new(0.14f, 0.5f), new(0.5f, 0.3f), new(0.5f, 0.12f)),
            Polygon(new(0.86f, 0.5f), new(0.5f, 0.3f), new(0.5f, 0.12f)));
        return new IconCanvas(Size)
            .Fill(Grow(head, 0.035f), Outline)
            .Fill(head, new Color(0.98f, 0.55f, 0.22f))
            .Fill(Polygon(new(0.22f, 0.84f), new(0.2f, 0.6f), new(0.36f, 0.66f)), new Color(0.4f, 0.22f, 0.2f))
            .Fill(Polygon(new(0.78f, 0.84f), new(0.8f, 0.6f), new(0.64f, 0.66f)), new Color(0.4f, 0.22f, 0.2f))
            .Fill(Grow(cheeks, 0.02f), new Color(1f, 0.97f, 0.93f))
            .Fill(Circle(new(0.36f, 0.5f), 0.04f), Outline)
            .Fill(Circle(new(0.64f, 0.5f), 0.04f), Outline)
            .Fill(Circle(new(0.5f, 0.14f), 0.05f), Outline)
            .ToTexture("FoxIcon");
    }
}
