namespace PocketBistro.Engine.Rendering;

/// <summary>
/// Packs rectangles into pages with shelves (rows of similar height): a full page first, further
/// pages as wide and half as tall unless a picture needs more. Every page keeps a white
/// block at its origin so untextured quads can be drawn from any page. A page counts the blocks
/// still in use on it and is dropped (its GPU copy freed) when the last one is freed; until then a
/// freed block is a hole the next picture that fits it takes, so pictures given back and painted
/// again (each screen repaints what it shows) do not grow a page that other pictures keep alive. A picture
/// larger than a quarter of a page gets a page of its own, of its own size, so one full-screen
/// backdrop never holds most of a shared page.
/// </summary>
public sealed class AtlasPacker
{
    private const int Padding = 2;
    private readonly List<PageState> pages = [];
    private readonly int pageSize;
    private readonly int firstPageRows;
    private bool openedShared;

    /// <param name="pageSize">Width of the shared pages and height of a full one.</param>
    /// <param name="firstPageRows">
    /// Height of the very first shared page, when less than a full page: the first screen shows a
    /// few small pictures, and a texture made at full size for them costs its frame the most.
    /// A first picture that needs more rows still gets them.
    /// </param>
    public AtlasPacker(int pageSize = 2048, int firstPageRows = 0)
    {
        this.pageSize = pageSize;
        this.firstPageRows = firstPageRows > 0 ? Math.Min(firstPageRows, pageSize) : pageSize;
    }

    public int PageSize => pageSize;

    public int PageCount => pages.Count;

    public TexturePage GetPage(int index) => pages[index].Page;

    /// <summary>Finds room for a width×height block (plus padding); larger than a quarter of a page, or longer than a page's side, gets a page of its own size.</summary>
    public AtlasSlot Allocate(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        PageState state;
        if ((long)width * height > (long)pageSize * pageSize / 4 || width + Padding > pageSize || height + WhiteSize + 2 * Padding > pageSize)
        {
            // Its own page: the white block above it, the picture below.
            state = new PageState(new TexturePage(Math.Max(width, WhiteSize) + Padding, height + WhiteSize + 2 * Padding), ownPicture: true);
            pages.Add(state);
        }
        else
        {
            foreach (var p in pages)
            {
                if (p.OwnPicture || !p.TryFillHole(width, height, out var hx, out var hy)) continue;
                p.Live++;
                return new AtlasSlot(p.Page, hx, hy, width, height);
            }

            state = FindRoom(width, height) ?? AddPage(height);
        }

        state.TryPlace(width, height, out var x, out var y);
        state.Live++;
        return new AtlasSlot(state.Page, x, y, width, height);
    }

    /// <summary>Gives a block back; the page goes once none of its blocks is in use.</summary>
    public void Free(AtlasSlot slot)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            var state = pages[i];
            if (state.Page != slot.Page) continue;
            if (--state.Live > 0)
            {
                state.AddHole(slot);
                return;
            }

            pages.RemoveAt(i);
            state.Page.Drop();
            return;
        }
    }

    private PageState? FindRoom(int width, int height)
    {
        foreach (var p in pages)
            if (!p.OwnPicture && p.CanPlace(width, height)) return p;
        return null;
    }

    // A shared page opened while none is open is a full page (the packer's very first one may be
    // shorter, see the constructor); one opened for the few pictures that did not fit the others
    // is half as tall unless the picture needs more, so it holds half the memory it otherwise
    // would, mostly empty.
    private PageState AddPage(int height)
    {
        var shared = false;
        foreach (var p in pages) shared |= !p.OwnPicture;
        var needed = height + WhiteSize + 2 * Padding;
        var rows = shared ? Math.Min(pageSize, Math.Max(pageSize / 2, needed))
            : openedShared ? pageSize
            : Math.Min(pageSize, Math.Max(firstPageRows, needed));
        openedShared = true;
        var state = new PageState(new TexturePage(pageSize, rows), ownPicture: false);
        pages.Add(state);
        return state;
    }

    /// <summary>Size of the white block at each page's origin.</summary>
    public const int WhiteSize = 4;

    private sealed class PageState
    {
        private readonly List<(int Y, int Height, int X)> shelves = [];
        private readonly List<(int X, int Y, int Width, int Height)> holes = [];
        private int nextShelfY;

        public PageState(TexturePage page, bool ownPicture)
        {
            Page = page;
            OwnPicture = ownPicture;
            var white = new byte[WhiteSize * WhiteSize * 4];
            Array.Fill(white, (byte)255);
            page.Blit(0, 0, WhiteSize, WhiteSize, white);
            shelves.Add((0, WhiteSize + Padding, WhiteSize + Padding));
            nextShelfY = WhiteSize + Padding;
        }

        public TexturePage Page { get; }

        public bool OwnPicture { get; }

        /// <summary>Blocks handed out and not freed.</summary>
        public int Live { get; set; }

        public void AddHole(AtlasSlot slot) => holes.Add((slot.X, slot.Y, slot.Width, slot.Height));

        /// <summary>Takes the freed block that fits a w×h picture best, if one fits without wasting over half of it.</summary>
        public bool TryFillHole(int w, int h, out int x, out int y)
        {
            var best = -1;
            var bestArea = long.MaxValue;
            for (var i = 0; i < holes.Count; i++)
            {
                var hole = holes[i];
                long area = (long)hole.Width * hole.Height;
                if (w <= hole.Width && h <= hole.Height && (long)w * h * 2 >= area && area < bestArea)
                {
                    best = i;
                    bestArea = area;
                }
            }

            if (best < 0)
            {
                x = y = 0;
                return false;
            }

            (x, y, _, _) = holes[best];
            holes[best] = holes[^1];
            holes.RemoveAt(holes.Count - 1);
            return true;
        }

        public bool CanPlace(int w, int h)
        {
            var pw = w + Padding;
            var ph = h + Padding;
            foreach (var s in shelves)
                if (ph <= s.Height && ph * 4 >= s.Height * 3 - 8 && s.X + pw <= Page.Width) return true;
            return nextShelfY + ph <= Page.Height && pw <= Page.Width;
        }

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            var pw = w + Padding;
            var ph = h + Padding;
            for (var i = 0; i < shelves.Count; i++)
            {
                var s = shelves[i];
                if (ph <= s.Height && ph * 4 >= s.Height * 3 - 8 && s.X + pw <= Page.Width)
                {
                    x = s.X;
                    y = s.Y;
                    shelves[i] = (s.Y, s.Height, s.X + pw);
                    return true;
                }
            }

            if (nextShelfY + ph <= Page.Height && pw <= Page.Width)
            {
                x = 0;
                y = nextShelfY;
                shelves.Add((nextShelfY, ph, pw));
                nextShelfY += ph;
                return true;
            }

            x = y = 0;
            return false;
        }
    }
}
