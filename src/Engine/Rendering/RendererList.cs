namespace Engine.Rendering;

/// <summary>
/// The enabled renderers on active objects, in no particular order (drawing order comes
/// from each quad's band, order and its renderer's creation order). Adding and removing take
/// constant time, so switching a sprite on and off costs nothing however many there are.
/// </summary>
internal sealed class RendererList
{
    private readonly List<Renderer> items = new();

    public int Count => items.Count;

    public Renderer this[int i] => items[i];

    public void Add(Renderer r)
    {
        if (r.Slot >= 0)
        {
            return;
        }
        r.Slot = items.Count;
        items.Add(r);
    }

    public void Remove(Renderer r)
    {
        if (r.Slot < 0)
        {
            return;
        }
        var last = items[^1];
        items[r.Slot] = last;
        last.Slot = r.Slot;
        items.RemoveAt(items.Count - 1);
        r.Slot = -1;
    }
}
