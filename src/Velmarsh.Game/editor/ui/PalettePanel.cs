/*
 * Draws one page of the current category's templates, with tabs above and a pager below. The tab
 * and page are kept in EditorSession, so show merely stores them and sets changed, and the drawing
 * happens in refresh. Pressing a cell hands its entry to startDrag, and the panel takes no further
 * part in the drag.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The palette on the left: a tab for each kind of template and a page of them drawn as their sprites. Pressing
/// one starts dragging it into the level; letting go over the level places it there.
/// </summary>
public sealed class PalettePanel(UiCanvas canvas, TemplateCatalog catalog, EditorSession session, Action<PaletteEntry> startDrag)
{
    public const int COLUMNS = 2;
    public const int ROWS = 5;
    public const int PAGE = COLUMNS * ROWS;

    private static readonly (PaletteCategory Category, string Label)[] Tabs =
    {
        (PaletteCategory.MACHINES, "Mach"), (PaletteCategory.OBJECTS, "Obj"), (PaletteCategory.FEATURES, "Feat"),
        (PaletteCategory.TERRAIN, "Terr"), (PaletteCategory.DECOR, "Decor"),
    };

    private readonly SceneObject _group = canvas.group("palette");

    public void refresh(EditorLayout layout)
    {
        canvas.clear(_group);
        var panel = layout.palette;
        canvas.box(_group, panel, EditorArt.PanelColor);
        float tabWidth = (panel.Size.X - 0.1f) / Tabs.Length;
        float top = panel.Max.Y - 0.05f;
        for (int i = 0; i < Tabs.Length; i++)
        {
            // A local for each pass, so every tab's callback opens its own category.
            var tab = Tabs[i].Category;
            float x0 = panel.Min.X + 0.05f + i * tabWidth;
            canvas.button(_group, UiCanvas.rect(x0 + 0.02f, top - 0.36f, x0 + tabWidth - 0.02f, top), Tabs[i].Label,
                () => show(tab, 0), session.paletteTab == tab, 0.12f);
        }
        var entries = catalog.inCategory(session.paletteTab).ToList();
        // Rounds up: 23 entries give (23 + 9) / 10 = 3 pages. An empty category still has one
        // page, which keeps the clamp's upper bound at 0 or more.
        int pages = Math.Max(1, (entries.Count + PAGE - 1) / PAGE);
        // The pager buttons pass page - 1 and page + 1 unchecked, and this brings them back into
        // range. It must run before first is computed, or the index could be negative.
        session.palettePage = Math.Clamp(session.palettePage, 0, pages - 1);
        float cellWidth = (panel.Size.X - 0.1f) / COLUMNS;
        float gridTop = top - 0.45f;
        // The rows share the height left between the tabs and the strip kept for the pager, so
        // cells shrink with the panel.
        float cellHeight = (gridTop - (panel.Min.Y + 0.45f)) / ROWS;
        int first = session.palettePage * PAGE;
        // The second condition ends a last page early: with 23 entries, page 2 starts at 20 and
        // draws 3 cells.
        for (int k = 0; k < PAGE && first + k < entries.Count; k++)
        {
            var entry = entries[first + k];
            float x0 = panel.Min.X + 0.05f + (k % COLUMNS) * cellWidth;
            float y1 = gridTop - (k / COLUMNS) * cellHeight;
            var cell = UiCanvas.rect(x0 + 0.03f, y1 - cellHeight + 0.03f, x0 + cellWidth - 0.03f, y1 - 0.03f);
            var back = canvas.box(_group, cell, EditorArt.ButtonColor, 1);
            back.SceneObject.Name = "palette " + entry.name;
            var picture = UiCanvas.rect(cell.Min.X + 0.06f, cell.Min.Y + 0.22f, cell.Max.X - 0.06f, cell.Max.Y - 0.05f);
            PaletteThumbnail.make(catalog, entry, back.SceneObject.Parent!, picture, 2);
            canvas.text(_group, new Vector2(cell.Center.X, cell.Min.Y + 0.11f), shorten(entry.name), 0.12f, EditorArt.Text, TextAlignment.Center, 900);
            // Acts on the whole cell, picture and name included.
            canvas.hit(back.SceneObject, cell, () => startDrag(entry));
        }
        var pager = UiCanvas.rect(panel.Min.X + 0.05f, panel.Min.Y + 0.05f, panel.Max.X - 0.05f, panel.Min.Y + 0.38f);
        canvas.button(_group, UiCanvas.rect(pager.Min.X, pager.Min.Y, pager.Min.X + 0.5f, pager.Max.Y), "<", () => show(session.paletteTab, session.palettePage - 1));
        canvas.button(_group, UiCanvas.rect(pager.Max.X - 0.5f, pager.Min.Y, pager.Max.X, pager.Max.Y), ">", () => show(session.paletteTab, session.palettePage + 1));
        canvas.text(_group, pager.Center, $"{session.palettePage + 1} / {pages}  ({entries.Count})", 0.13f, EditorArt.Text, TextAlignment.Center);
    }

    public void show(PaletteCategory tab, int page)
    {
        session.paletteTab = tab;
        session.palettePage = page;
        // Nothing is redrawn here. Whoever calls refresh can read this flag and has to clear it,
        // as refresh does not.
        changed = true;
    }

    /// <summary>Set when the tab or page changed: the thumbnails are made again.</summary>
    public bool changed = true;

    /// <summary>
    /// 14 characters fit unchanged; 15 become 13 plus the ellipsis, so the result never exceeds 14.
    /// </summary>
    private static string shorten(string name) => name.Length <= 14 ? name : name[..13] + "…";
}
