using Content.Art;
using Content.Art.Common;
using Engine.Core;
using Engine.Rendering;
using Game;

namespace Content.Levels;

/// <summary>
/// Dresses a level from its tile grid and its look: flowers and tufts on the meadow's turf,
/// fences now and then; stalactites, mushrooms and crystals in the caves; timber posts under a
/// beam, rails and lamps in the mine; torches, banners, windows, pillars and chains on the
/// castle's walls; lamp posts and urns of flowers on the citadel. Decoration is only drawn: it has no
/// shape, sits in cells that are open or back wall (never on a ladder, a hazard or a cell that
/// places an object) and draws in the tile band, behind everything that moves. The same grid
/// always gets the same dressing: where a thing goes follows from the cell and the level's name.
/// It comes as two tile maps (the big things behind the small ones), so it costs a level's
/// frame no more than the tiles the view shows.
/// </summary>
public static class LevelDecor
{
    /// <summary>A stable value in [0, 1) for a cell and a salt.</summary>
    public static float Chance(int x, int y, int salt) => Paint.Hash(x, y, 9173 + salt);

    /// <summary>
    /// The dormant decoration objects of a level (none when nothing found a place); a back wall
    /// that decoration adds (the mine's boarded galleries) goes into the level's tile map.
    /// </summary>
    public static List<GameObject> Build(GameContext context, LevelFile level, string?[,] kinds, TilemapRenderer tiles)
    {
        var d = new Dresser(level, kinds, tiles);
        switch (level.Look)
        {
            case "spring":
                d.Meadow(TileArt.DecorTuft, TileArt.DecorFlowers, TileArt.DecorDaisies, TileArt.DecorBush, fenceEvery: 29, vines: 0f);
                break;
            case "autumn":
                d.Meadow(TileArt.DecorTuftAutumn, TileArt.DecorLeaves, TileArt.DecorMushroom, TileArt.DecorLeaves, fenceEvery: 23, vines: 0f);
                break;
            case "sky":
                d.Meadow(TileArt.DecorTuft, TileArt.DecorBluebells, TileArt.DecorDaisies, TileArt.DecorBluebells, fenceEvery: 0, vines: 0.4f);
                break;
            case "rock":
                d.Cave(TileArt.DecorStalactite, 0.2f, TileArt.DecorMoss, 0.12f, TileArt.DecorStalagmite, 0.08f, TileArt.DecorGlowShroom, 0.1f, TileArt.DecorMushroom, 0.05f);
                break;
            case "ember":
                d.Cave(TileArt.DecorEmberStalactite, 0.25f, TileArt.DecorStalactite, 0.06f, TileArt.DecorEmbers, 0.14f, TileArt.DecorStalagmite, 0.06f, TileArt.DecorMushroom, 0.02f);
                break;
            case "crystal":
                // No grey stalagmites on the crystal floors: among the violet clusters the small grey
                // points read as spikes, and a floor's decoration must never look like a hazard.
                d.Cave(TileArt.DecorCrystalsHanging, 0.2f, TileArt.DecorStalactite, 0.06f, TileArt.DecorCrystals, 0.18f, TileArt.DecorGlowShroom, 0.13f, "", 0f);
                break;
            case "mine":
                d.Mine();
                break;
            case "hall":
                d.Hall();
                break;
            case "citadel":
                d.Citadel();
                break;
            default:
                d.Castle();
                break;
        }
        var result = new List<GameObject>(2);
        d.Commit(context, result);
        return result;
    }

    /// <summary>Works out the places on one level's grid and keeps the two maps of what goes there.</summary>
    private sealed class Dresser
    {
        private readonly string?[,] kinds;
        private readonly TilemapRenderer tiles;
        private readonly bool[,] taken;
        private readonly Sprite?[,] back;
        private readonly Sprite?[,] front;
        private readonly SpriteSheet sheet = TileArt.Sheet;
        private readonly int w;
        private readonly int h;
        private readonly int seed;
        private bool any;

        public Dresser(LevelFile level, string?[,] kinds, TilemapRenderer tiles)
        {
            this.kinds = kinds;
            this.tiles = tiles;
            w = kinds.GetLength(0);
            h = kinds.GetLength(1);
            taken = new bool[w, h];
            back = new Sprite?[w, h];
            front = new Sprite?[w, h];
            foreach (char c in level.File)
            {
                seed = seed * 31 + c;
            }
            seed &= 0xffff;
            for (int row = 0; row < h; row++)
            {
                var line = level.Grid[row];
                for (int col = 0; col < line.Length; col++)
                {
                    if (level.Legend[line[col]].Template != null)
                    {
                        taken[col, h - 1 - row] = true;
                    }
                }
            }
            foreach (var o in level.Objects)
            {
                if (o.Cell is { } cell && cell.Col >= 0 && cell.Col < w && cell.Row >= 0 && cell.Row < h)
                {
                    taken[cell.Col, h - 1 - cell.Row] = true;
                }
            }
        }

        private float Roll(int x, int y, int salt) => Chance(x, y, seed + salt);

        /// <summary>One column in every <paramref name="period"/>, shifted by the level, so two levels never line up the same.</summary>
        private bool Every(int x, int period, int phase) => period > 0 && (x + seed + phase) % period == 0;

        private bool Ground(int x, int y) => x < 0 || x >= w || y < 0 || (y < h && kinds[x, y] == "ground");

        private bool Back(int x, int y) => x >= 0 && x < w && y >= 0 && y < h && kinds[x, y] == "backwall";

        /// <summary>A cell decoration may use: open air or back wall, and nothing placed in it.</summary>
        private bool Open(int x, int y) => x >= 0 && x < w && y >= 0 && y < h && (kinds[x, y] == null || kinds[x, y] == "backwall") && !taken[x, y];

        private bool Floor(int x, int y) => Open(x, y) && y > 0 && Ground(x, y - 1);

        private bool Ceiling(int x, int y) => Open(x, y) && y + 1 < h && kinds[x, y + 1] == "ground";

        /// <summary>A one-cell sprite in front of the big things; an empty name places nothing.</summary>
        private void Front(int x, int y, string sprite)
        {
            if (sprite.Length > 0 && Open(x, y) && front[x, y] == null)
            {
                front[x, y] = sheet.First(sprite);
                any = true;
            }
        }

        private void Behind(int x, int y, string sprite)
        {
            if (sprite.Length > 0 && Open(x, y) && back[x, y] == null)
            {
                back[x, y] = sheet.First(sprite);
                any = true;
            }
        }

        /// <summary>A two-cell sprite from (x, y) up, when both cells are free behind.</summary>
        private bool BehindTall(int x, int y, string sprite)
        {
            if (!Open(x, y) || !Open(x, y + 1) || back[x, y] != null || back[x, y + 1] != null)
            {
                return false;
            }
            back[x, y] = sheet.First(sprite);
            // The upper cell is covered by the sprite; nothing else goes there.
            back[x, y + 1] = null;
            taken[x, y + 1] = true;
            any = true;
            return true;
        }

        /// <summary>A sprite two cells wide and two tall from (x, y) right and up, when all four cells are free behind.</summary>
        private bool BehindBig(int x, int y, string sprite)
        {
            for (int i = 0; i < 2; i++)
            {
                for (int k = 0; k < 2; k++)
                {
                    if (!Open(x + i, y + k) || back[x + i, y + k] != null)
                    {
                        return false;
                    }
                }
            }
            back[x, y] = sheet.First(sprite);
            taken[x + 1, y] = taken[x, y + 1] = taken[x + 1, y + 1] = true;
            any = true;
            return true;
        }

        /// <summary>The open cells above a floor cell, up to the ceiling (0 when open to the sky or higher than the limit).</summary>
        private int Headroom(int x, int y, int limit)
        {
            for (int k = 0; k <= limit; k++)
            {
                if (y + k >= h)
                {
                    return 0;
                }
                if (Ground(x, y + k))
                {
                    return k;
                }
                if (!Open(x, y + k))
                {
                    return 0;
                }
            }
            return 0;
        }

        public void Meadow(string tuft, string flowers, string other, string bush, int fenceEvery, float vines)
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    if (Floor(x, y))
                    {
                        if (Every(x, fenceEvery, 0) && Floor(x + 1, y) && Floor(x + 2, y) && Floor(x + 3, y))
                        {
                            for (int i = 0; i < 3; i++)
                            {
                                Front(x + i, y, TileArt.DecorFence);
                            }
                            continue;
                        }
                        float n = Roll(x, y, 1);
                        Front(x, y, n < 0.24f ? tuft : n < 0.33f ? flowers : n < 0.4f ? other : n < 0.44f ? bush : "");
                    }
                    else if (vines > 0f && Ceiling(x, y) && Roll(x, y, 2) < vines)
                    {
                        Front(x, y, TileArt.DecorVine);
                    }
                }
            }
        }

        public void Cave(string hanging, float hangingShare, string hanging2, float hanging2Share, string standing, float standingShare,
            string standing2, float standing2Share, string standing3, float standing3Share)
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    if (Ceiling(x, y))
                    {
                        float n = Roll(x, y, 3);
                        Front(x, y, n < hangingShare ? hanging : n < hangingShare + hanging2Share ? hanging2 : "");
                    }
                    if (Floor(x, y) && front[x, y] == null)
                    {
                        float n = Roll(x, y, 4);
                        Front(x, y, n < standingShare ? standing : n < standingShare + standing2Share ? standing2
                            : n < standingShare + standing2Share + standing3Share ? standing3 : "");
                    }
                }
            }
        }

        /// <summary>
        /// The mine: its low galleries boarded behind, a prop (a post under a beam) every few
        /// columns where the roof is low, rails along the floors and lamps hanging from the roof.
        /// </summary>
        public void Mine()
        {
            // A gallery: open from a floor to a roof at most five cells above it.
            const int low = 5;
            var gallery = new bool[w, h];
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int down = Reach(x, y, -1, low), up = Reach(x, y, 1, low);
                    gallery[x, y] = kinds[x, y] == null && down > 0 && up > 0 && down + up - 1 <= low;
                }
            }
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    if (Floor(x, y))
                    {
                        if (Floor(x - 1, y) || Floor(x + 1, y))
                        {
                            Front(x, y, TileArt.DecorRails);
                        }
                        int room = Headroom(x, y, 6);
                        if (Every(x, 5, 0) && room >= 2)
                        {
                            for (int k = 0; k < room - 1; k++)
                            {
                                Behind(x, y + k, TileArt.DecorPost);
                            }
                            for (int i = -1; i <= 1; i++)
                            {
                                int top = y + room - 1;
                                if (Ceiling(x + i, top))
                                {
                                    Behind(x + i, top, TileArt.DecorBeam);
                                }
                            }
                        }
                    }
                    if (Ceiling(x, y) && front[x, y] == null)
                    {
                        float n = Roll(x, y, 5);
                        Front(x, y, n < 0.12f ? TileArt.DecorLamp : n < 0.2f ? TileArt.DecorStalactite : "");
                    }
                }
            }
            // The boards are a back wall: they go into the tile map itself, under everything else.
            var planks = sheet.First(TileArt.DecorPlanks);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    if (gallery[x, y] && tiles.GetTile(x, y) == null)
                    {
                        tiles.SetTile(x, y, planks);
                    }
                }
            }
        }

        /// <summary>How many cells up (+1) or down (-1) the ground is, within <paramref name="limit"/>; 0 when it is further.</summary>
        private int Reach(int x, int y, int dy, int limit)
        {
            for (int k = 1; k <= limit; k++)
            {
                int yy = y + dy * k;
                if (yy < 0 || yy >= h)
                {
                    return 0;
                }
                if (kinds[x, yy] == "ground")
                {
                    return k;
                }
            }
            return 0;
        }

        public void Castle()
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    if (Floor(x, y))
                    {
                        if (Back(x, y + 1) && Every(x, 6, 0))
                        {
                            Front(x, y + 1, TileArt.DecorTorch);
                        }
                        else if (!Back(x, y) && Every(x, 13, 5))
                        {
                            Behind(x, y, TileArt.DecorUrn);
                        }
                        else if (!Back(x, y) && Every(x, 13, 10))
                        {
                            BehindTall(x, y, TileArt.DecorLampPost);
                        }
                        else if (Roll(x, y, 6) < 0.08f)
                        {
                            Front(x, y, TileArt.DecorTuft);
                        }
                    }
                    if (Ceiling(x, y))
                    {
                        if (Back(x, y) && Every(x, 6, 3) && Open(x, y - 1))
                        {
                            BehindTall(x, y - 1, (x / 6) % 2 == 0 ? TileArt.DecorBannerRed : TileArt.DecorBannerBlue);
                        }
                        else
                        {
                            float n = Roll(x, y, 7);
                            Front(x, y, n < 0.14f ? TileArt.DecorVine : n < 0.2f ? TileArt.DecorChain : "");
                        }
                    }
                }
            }
        }

        /// <summary>Inside: pillars up to the roof at intervals, and between them torches, windows, banners, shields and chains.</summary>
        public void Hall()
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    if (Floor(x, y))
                    {
                        int room = Headroom(x, y, 16);
                        if (Every(x, 10, 0) && room >= 3)
                        {
                            Behind(x, y, TileArt.DecorPillarBase);
                            for (int k = 1; k < room - 1; k++)
                            {
                                Behind(x, y + k, TileArt.DecorPillar);
                            }
                            Behind(x, y + room - 1, TileArt.DecorPillarCap);
                            continue;
                        }
                        if ((Every(x, 10, 5) || Every(x, 10, 2)) && room >= 7 && Back(x, y + 3) && Back(x + 1, y + 4))
                        {
                            BehindBig(x, y + 3, TileArt.DecorWindow);
                        }
                        if (Every(x, 10, 5) && room >= 3)
                        {
                            Front(x, y + 1, TileArt.DecorTorch);
                        }
                        else if (Every(x, 10, 8) && room >= 3)
                        {
                            Front(x, y + 1, TileArt.DecorShield);
                        }
                        else if (Every(x, 10, 2) && room >= 3)
                        {
                            Front(x, y + 1, TileArt.DecorTorch);
                        }
                    }
                    if (Ceiling(x, y) && back[x, y] == null)
                    {
                        if ((Every(x, 10, 7) || Every(x, 10, 3)) && Open(x, y - 1) && Open(x, y - 2))
                        {
                            BehindTall(x, y - 1, Every(x, 10, 7) ? TileArt.DecorBannerRed : TileArt.DecorBannerBlue);
                        }
                        else if (Roll(x, y, 8) < 0.12f)
                        {
                            Front(x, y, TileArt.DecorChain);
                        }
                    }
                }
            }
        }

        public void Citadel()
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    if (Floor(x, y))
                    {
                        if (Every(x, 8, 0))
                        {
                            BehindTall(x, y, TileArt.DecorLampPost);
                        }
                        else if (Every(x, 8, 4))
                        {
                            Behind(x, y, TileArt.DecorUrn);
                        }
                        else if (Roll(x, y, 9) < 0.1f)
                        {
                            Front(x, y, TileArt.DecorDaisies);
                        }
                    }
                    else if (Ceiling(x, y))
                    {
                        float n = Roll(x, y, 10);
                        Front(x, y, n < 0.1f ? TileArt.DecorChain : n < 0.2f ? TileArt.DecorVine : "");
                    }
                }
            }
        }

        public void Commit(GameContext context, List<GameObject> into)
        {
            if (!any)
            {
                return;
            }
            into.Add(Map(context, "Decor behind", back, 1));
            into.Add(Map(context, "Decor", front, 2));
        }

        private GameObject Map(GameContext context, string name, Sprite?[,] cells, int order)
        {
            var go = LevelTiles.Dormant(context, name);
            var map = go.AddComponent<TilemapRenderer>();
            // Over the tiles (and their back walls), under everything that moves.
            map.SortingLayer = GameSortingLayers.Tiles;
            map.SortingOrder = order;
            map.Resize(w, h);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    map.SetTile(x, y, cells[x, y]);
                }
            }
            return go;
        }
    }
}
