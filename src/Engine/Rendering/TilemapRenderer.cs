namespace Engine.Rendering;

/// <summary>
/// A grid of tile sprites drawn from its object's position (the bottom-left corner of tile
/// (0, 0)); only the tiles the camera sees are drawn. Row 0 is the bottom row.
/// </summary>
public sealed class TilemapRenderer : Renderer
{
    private Sprite?[] tiles = Array.Empty<Sprite?>();

    public int Width { get; private set; }

    public int Height { get; private set; }

    [Engine.Core.Limit(0.0625, 16)]
    public float TileSize { get; set; } = 1f;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        tiles = new Sprite?[width * height];
    }

    public void SetTile(int x, int y, Sprite? sprite)
    {
        if (x >= 0 && y >= 0 && x < Width && y < Height)
        {
            tiles[y * Width + x] = sprite;
        }
    }

    internal override void Draw(FrameBuilder frame, Camera camera) => frame.AddTiles(camera, this);

    public Sprite? GetTile(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height ? tiles[y * Width + x] : null;
}
