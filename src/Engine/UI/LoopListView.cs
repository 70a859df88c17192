/*
 * Shows a long list with a small set of row objects by recycling those that leave the viewport.
 * Setting the count, scrolling, refreshing or jumping to an index leads to LayOut, which returns
 * unseen rows to per-template stacks, asks the provider for missing ones and places them. The
 * provider normally calls NewListViewItem, which pops a free row or clones a template. Row
 * positions come from summing _sizes, where estimates are replaced by measured sizes as rows
 * appear. InitListView must run before anything is shown.
 */
using System.Numerics;

namespace Engine;

/// <summary>A row of a recycling list: which index it shows and which template it came from.</summary>
public sealed class LoopListViewItem : Component
{
    /// <summary>
    /// LayOut sets this after the provider returns, and recycling resets it to -1, so the provider
    /// should rely on its index argument.
    /// </summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>
    /// Key of the free stack the row goes back to when recycled.
    /// </summary>
    public string TemplateName { get; internal set; } = string.Empty;

    public LoopListView? ParentListView { get; internal set; }

    public object? UserData { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;
}

/// <summary>
/// A scrolling list that keeps only the rows in view alive. Rows come from named templates (inactive
/// children of the content), made or reused through <see cref="NewListViewItem"/> inside the item
/// provider that <see cref="InitListView"/> receives.
/// </summary>
public sealed class LoopListView : ScrollRect
{
    private readonly Dictionary<string, RectTransform> _templates = [];
    private readonly Dictionary<string, Stack<LoopListViewItem>> _free = [];
    /// <summary>
    /// Rows are appended as they come into view, so the order need not follow their indices.
    /// </summary>
    private readonly List<LoopListViewItem> _shown = [];
    /// <summary>
    /// One length per item along the scroll axis, kept at exactly _count entries; it starts as
    /// DefaultSize and is corrected when the row is first measured.
    /// </summary>
    private readonly List<float> _sizes = [];
    private Func<LoopListView, int, LoopListViewItem?>? _provider;
    private int _count;
    private bool _initialized;

    /// <summary>Gap between rows in design pixels.</summary>
    public float Spacing { get; set; }

    /// <summary>Space before the first row and after the last.</summary>
    public float Padding { get; set; }

    public int ItemCount => _count;

    public IReadOnlyList<LoopListViewItem> ShownItems => _shown;

    public override float ContentLength => TotalLength();

    /// <summary>Registers a template by its object's name; it is hidden and cloned per row.</summary>
    public void AddTemplate(RectTransform template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _templates[template.GameObject.Name] = template;
        template.GameObject.SetActive(false);
    }

    public void InitListView(int itemCount, Func<LoopListView, int, LoopListViewItem?> onGetItemByIndex)
    {
        _provider = onGetItemByIndex ?? throw new ArgumentNullException(nameof(onGetItemByIndex));
        // Children of the content serve as templates only when none was registered by hand
        // beforehand.
        if (_templates.Count == 0 && Content is not null)
        {
            foreach (var child in Content.Children)
            {
                if (child is RectTransform rt)
                {
                    AddTemplate(rt);
                }
            }
        }

        _initialized = true;
        SetListItemCount(itemCount, true);
    }

    /// <summary>A row made from the named template, reused when one is free.</summary>
    public LoopListViewItem NewListViewItem(string templateName)
    {
        // A reused row still carries the content of the item it last showed, so the provider has
        // to fill it again.
        if (_free.TryGetValue(templateName, out var stack) && stack.Count > 0)
        {
            var reused = stack.Pop();
            reused.GameObject.SetActive(true);
            return reused;
        }

        if (!_templates.TryGetValue(templateName, out var template))
        {
            throw new ArgumentException($"The list has no template named '{templateName}'.", nameof(templateName));
        }

        var clone = EngineObject.Instantiate(template.GameObject, Content, false);
        clone.Name = templateName;
        // The template itself is hidden, so its clone has to be switched on.
        clone.SetActive(true);
        var item = clone.GetComponent<LoopListViewItem>() ?? clone.AddComponent<LoopListViewItem>();
        item.TemplateName = templateName;
        item.ParentListView = this;
        return item;
    }

    public void SetListItemCount(int count, bool resetPos = true)
    {
        _count = Math.Max(0, count);
        // Sizes already measured for surviving indices are kept; only new entries get the
        // estimate.
        while (_sizes.Count < _count)
        {
            _sizes.Add(DefaultSize());
        }

        if (_sizes.Count > _count)
        {
            _sizes.RemoveRange(_count, _sizes.Count - _count);
        }

        RecycleAll();
        UpdateContentSize();
        if (resetPos)
        {
            StopMovement();
            ScrollOffset = 0f;
        }
        else
        {
            // Assigning the offset to itself runs the property's setter again now that the content
            // length has changed.
            ScrollOffset = ScrollOffset;
        }

        LayOut();
    }

    /// <summary>Asks the provider again for every row in view.</summary>
    public void RefreshAllShownItem()
    {
        // Free rows are a stack, so rows may swap items: with one template, rows recycled in the
        // order 0, 1, 2 come back with the last one showing item 0.
        RecycleAll();
        LayOut();
    }

    /// <summary>Scrolls so that row <paramref name="index"/> starts <paramref name="offset"/> pixels from the viewport's start.</summary>
    public void MovePanelToItemIndex(int index, float offset)
    {
        index = Mathf.Clamp(index, 0, Math.Max(0, _count - 1));
        StopMovement();
        // With padding 10, spacing 5 and rows of 50, row 2 starts at 10 + 55 + 55 = 120, so an
        // offset of 20 asks for scroll position 100.
        ScrollOffset = StartOf(index) - offset;
        LayOut();
    }

    public LoopListViewItem? GetShownItemByItemIndex(int index)
    {
        foreach (var item in _shown)
        {
            if (item.ItemIndex == index)
            {
                return item;
            }
        }

        return null;
    }

    protected override void OnScrolled()
    {
        if (_initialized)
        {
            LayOut();
        }
    }

    private void LayOut()
    {
        if (_provider is null || Content is null || Viewport is null)
        {
            return;
        }

        var start = ScrollOffset;
        var end = start + ViewportLength;

        // Going backwards keeps the remaining indices valid after RemoveAt. The count test comes
        // first because _sizes has no entry for an index past the end. A row that merely touches a
        // viewport edge counts as out of view.
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            var item = _shown[i];
            if (item.ItemIndex >= _count || StartOf(item.ItemIndex) + _sizes[item.ItemIndex] <= start || StartOf(item.ItemIndex) >= end)
            {
                Recycle(item);
                _shown.RemoveAt(i);
            }
        }

        // The walk starts at the first item because sizes differ, and stops at the first row
        // beyond the viewport's end.
        var pos = Padding;
        for (var index = 0; index < _count && pos < end; index++)
        {
            var size = _sizes[index];
            if (pos + size > start && GetShownItemByItemIndex(index) is null)
            {
                var item = _provider(this, index);
                // A null row leaves a gap of its recorded size, and the provider is asked again at
                // the next layout.
                if (item is not null)
                {
                    item.ItemIndex = index;
                    var actual = Vertical ? item.RectTransform.Size.Y : item.RectTransform.Size.X;
                    // Sizes of zero or less and differences up to 0.01 are ignored, so the
                    // estimate stands. A real change also moves the later rows and the content's
                    // length.
                    if (actual > 0f && MathF.Abs(actual - size) > 0.01f)
                    {
                        _sizes[index] = actual;
                        size = actual;
                        UpdateContentSize();
                    }

                    _shown.Add(item);
                }
            }

            pos += size + Spacing;
        }

        // Placing waits until the sizes are settled, since a newly measured row shifts those after
        // it, including rows that were already shown.
        foreach (var item in _shown)
        {
            Place(item);
        }
    }

    /// <summary>
    /// Anchors the row to the content's start edge, the top or the left, and keeps its position
    /// across the scroll axis. The vertical offset is negated because rows run downwards while y
    /// points up.
    /// </summary>
    private void Place(LoopListViewItem item)
    {
        var rt = item.RectTransform;
        var startPos = StartOf(item.ItemIndex);
        if (Vertical)
        {
            rt.SetLayout(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), rt.SizeDelta, new Vector2(rt.AnchoredPosition.X, -startPos));
        }
        else
        {
            rt.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), rt.SizeDelta, new Vector2(startPos, rt.AnchoredPosition.Y));
        }
    }

    private float StartOf(int index)
    {
        var pos = Padding;
        for (var i = 0; i < index && i < _sizes.Count; i++)
        {
            pos += _sizes[i] + Spacing;
        }

        return pos;
    }

    /// <summary>
    /// Spacing lies only between rows: three rows of 50 with spacing 5 and padding 10 give 120 + 50
    /// + 10 = 180. An empty list has length 0, without padding.
    /// </summary>
    private float TotalLength()
    {
        if (_count == 0)
        {
            return 0f;
        }

        return StartOf(_count - 1) + _sizes[_count - 1] + Padding;
    }

    /// <summary>
    /// Stretches the content across the viewport and gives it the total length along the scroll
    /// axis. The offset is written again here because SetLayout also sets the position; a growing
    /// offset moves the content up or to the left.
    /// </summary>
    private void UpdateContentSize()
    {
        if (Content is null)
        {
            return;
        }

        var length = TotalLength();
        if (Vertical)
        {
            Content.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, length), new Vector2(0f, ScrollOffset));
        }
        else
        {
            Content.SetLayout(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(length, 0f), new Vector2(-ScrollOffset, 0f));
        }
    }

    /// <summary>
    /// Takes the size of the first template enumerated as the estimate for unmeasured rows, or 100
    /// when there is none.
    /// </summary>
    private float DefaultSize()
    {
        foreach (var t in _templates.Values)
        {
            return Vertical ? t.Size.Y : t.Size.X;
        }

        return 100f;
    }

    private void RecycleAll()
    {
        foreach (var item in _shown)
        {
            Recycle(item);
        }

        _shown.Clear();
    }

    /// <summary>
    /// Leaves _shown untouched; the caller must remove the row there, or it would be both shown and
    /// free for reuse.
    /// </summary>
    private void Recycle(LoopListViewItem item)
    {
        item.ItemIndex = -1;
        item.GameObject.SetActive(false);
        if (!_free.TryGetValue(item.TemplateName, out var stack))
        {
            stack = new Stack<LoopListViewItem>();
            _free[item.TemplateName] = stack;
        }

        stack.Push(item);
    }
}
