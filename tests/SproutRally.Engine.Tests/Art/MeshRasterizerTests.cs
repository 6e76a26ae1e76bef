using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Engine.Tests.Art;

public class MeshRasterizerTests
{
    private const int Size = 8;

    private static readonly Rgba8 HalfRed = new(255, 0, 0, 128);

    // A quad of two triangles sharing the diagonal, in mesh units (y up), one colour per corner.
    private static VectorMesh Quad(float x0, float y0, float x1, float y1, Rgba8 c0, Rgba8 c1, Rgba8 c2, Rgba8 c3) => new(
        [new Vec2(x0, y0), new Vec2(x1, y0), new Vec2(x1, y1), new Vec2(x0, y1)],
        [Vec2.Zero, Vec2.Zero, Vec2.Zero, Vec2.Zero],
        [c0, c1, c2, c3],
        [0, 1, 2, 0, 2, 3]);

    private static VectorMesh Quad(float x0, float y0, float x1, float y1, Rgba8 c) => Quad(x0, y0, x1, y1, c, c, c, c);

    private static byte[] Draw(VectorMesh mesh, PixelBox? clip = null, byte[]? image = null)
    {
        image ??= new byte[Size * Size * 4];
        // Pivot at the image's bottom-left corner: mesh y up becomes image rows counted from the bottom.
        MeshRasterizer.Draw(mesh, image, Size, new Vec2(0, Size), 1f, clip ?? new PixelBox(0, 0, Size, Size));
        return image;
    }

    private static Rgba8 At(byte[] image, int x, int y)
    {
        int i = ((y * Size) + x) * 4;
        return new Rgba8(image[i], image[i + 1], image[i + 2], image[i + 3]);
    }

    private static int Covered(byte[] image)
    {
        int n = 0;
        for (int i = 3; i < image.Length; i += 4)
        {
            n += image[i] != 0 ? 1 : 0;
        }
        return n;
    }

    // Edges on pixel boundaries cover exactly the pixels inside; edges through pixel centres (the .5 cases) still cover
    // one pixel per centre, because a centre on an edge belongs to one side only.
    [Theory]
    [InlineData(0f, 0f, 8f, 8f, 64)]
    [InlineData(2f, 2f, 6f, 6f, 16)]
    [InlineData(1.5f, 1.5f, 3.5f, 3.5f, 4)]
    [InlineData(2.2f, 2.2f, 2.8f, 2.8f, 1)]
    [InlineData(2.6f, 2.6f, 2.9f, 2.9f, 0)]
    [InlineData(-4f, -4f, 20f, 3f, 24)]
    public void AQuadCoversThePixelsWhoseCentresItContains(float x0, float y0, float x1, float y1, int expected)
    {
        Assert.Equal(expected, Covered(Draw(Quad(x0, y0, x1, y1, new Rgba8(10, 20, 30, 255)))));
    }

    [Fact]
    public void PixelsOnTheSharedDiagonalAreBlendedOnceNotTwice()
    {
        // The diagonal of a square from (0,0) to (8,8) runs through eight pixel centres.
        byte[] image = Draw(Quad(0, 0, 8, 8, HalfRed));
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                Assert.Equal(new Rgba8(128, 0, 0, 128), At(image, x, y));
            }
        }
    }

    [Fact]
    public void MeshUpIsImageRowsDownFromThePivot()
    {
        // One unit tall at the mesh's top: the image's first row.
        byte[] image = Draw(Quad(0, 7, 8, 8, new Rgba8(1, 2, 3, 255)));
        Assert.Equal(new Rgba8(1, 2, 3, 255), At(image, 4, 0));
        Assert.Equal(default, At(image, 4, 1));
        Assert.Equal(Size, Covered(image));
    }

    // Colour goes over what is there by the source's alpha; alpha adds the source's to what the destination keeps, so the
    // result stays premultiplied.
    [Theory]
    [InlineData(0, 0, 0, 0, 255, 0, 0, 128, 128, 0, 0, 128)]
    [InlineData(0, 0, 255, 255, 255, 0, 0, 128, 128, 0, 127, 255)]
    [InlineData(0, 0, 128, 128, 255, 0, 0, 128, 128, 0, 64, 192)]
    [InlineData(9, 9, 9, 9, 255, 255, 255, 255, 255, 255, 255, 255)]
    [InlineData(9, 9, 9, 9, 255, 255, 255, 0, 9, 9, 9, 9)]
    public void SourceBlendsOverTheImagePremultiplied(int dr, int dg, int db, int da, int sr, int sg, int sb, int sa, int r, int g, int b, int a)
    {
        byte[] image = new byte[Size * Size * 4];
        for (int i = 0; i < image.Length; i += 4)
        {
            (image[i], image[i + 1], image[i + 2], image[i + 3]) = ((byte)dr, (byte)dg, (byte)db, (byte)da);
        }
        Draw(Quad(0, 0, 8, 8, new Rgba8((byte)sr, (byte)sg, (byte)sb, (byte)sa)), image: image);
        Assert.Equal(new Rgba8((byte)r, (byte)g, (byte)b, (byte)a), At(image, 3, 3));
    }

    [Fact]
    public void ColoursAreInterpolatedAtPixelCentres()
    {
        var black = new Rgba8(0, 0, 0, 255);
        var white = new Rgba8(255, 255, 255, 255);
        // Black on the left edge, white on the right: pixel x's centre sits at (x + 0.5) / 8 of the way.
        byte[] image = Draw(Quad(0, 0, 8, 8, black, white, white, black));
        for (int x = 0; x < Size; x++)
        {
            int expected = (int)((255 * (x + 0.5f) / Size) + 0.5f);
            Assert.InRange(At(image, x, 4).R, expected - 1, expected + 1);
        }
    }

    [Fact]
    public void NothingOutsideTheClipIsTouched()
    {
        byte[] image = Draw(Quad(-2, -2, 10, 10, new Rgba8(5, 5, 5, 255)), new PixelBox(2, 3, 4, 2));
        Assert.Equal(8, Covered(image));
        Assert.NotEqual(default, At(image, 2, 3));
        Assert.NotEqual(default, At(image, 5, 4));
        Assert.Equal(default, At(image, 1, 3));
        Assert.Equal(default, At(image, 2, 5));
    }

    [Fact]
    public void FeatherOffsetsPushVerticesOutwardInPixelsWhateverTheDensity()
    {
        // A two-unit square whose corners are pushed one pixel out diagonally: at 2 texels per unit it spans 4 + 2 pixels.
        var mesh = new VectorMesh(
            [new Vec2(0, 0), new Vec2(2, 0), new Vec2(2, 2), new Vec2(0, 2)],
            [new Vec2(-1, -1), new Vec2(1, -1), new Vec2(1, 1), new Vec2(-1, 1)],
            [new Rgba8(0, 0, 0, 255), new Rgba8(0, 0, 0, 255), new Rgba8(0, 0, 0, 255), new Rgba8(0, 0, 0, 255)],
            [0, 1, 2, 0, 2, 3]);
        byte[] image = new byte[Size * Size * 4];
        MeshRasterizer.Draw(mesh, image, Size, new Vec2(1, 7), 2f, new PixelBox(0, 0, Size, Size));
        Assert.Equal(36, Covered(image));
    }
}
