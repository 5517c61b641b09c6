namespace Golazo.Engine;

/// <summary>
/// The behaviours that get a per-frame call. Removal during a pass leaves a hole that is squeezed out
/// after the pass, so iteration never skips or repeats anyone and nothing is allocated per frame.
/// </summary>
internal sealed class BehaviourList
{
    private MonoBehaviour?[] items = new MonoBehaviour?[64];
    private int count;
    private bool holes;
    private readonly bool late;

    public BehaviourList(bool late) => this.late = late;

    public int Count => count;

    public MonoBehaviour? this[int index] => items[index];

    public void Add(MonoBehaviour b)
    {
        if (Slot(b) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count] = b;
        SetSlot(b, count);
        count++;
    }

    public void Remove(MonoBehaviour b)
    {
        int slot = Slot(b);
        if (slot < 0) return;
        items[slot] = null;
        SetSlot(b, -1);
        holes = true;
    }

    public void Compact()
    {
        if (!holes) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            SetSlot(b, w);
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = false;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } b) SetSlot(b, -1);
        }
        Array.Clear(items, 0, count);
        count = 0;
        holes = false;
    }

    private int Slot(MonoBehaviour b) => late ? b.lateUpdateSlot : b.updateSlot;

    private void SetSlot(MonoBehaviour b, int slot)
    {
        if (late) b.lateUpdateSlot = slot;
        else b.updateSlot = slot;
    }
}
