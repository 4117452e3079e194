using System.Numerics;

namespace Engine;

/// <summary>
/// A caption showing the chosen option; clicking it opens a list of all options under it (over
/// everything else on its canvas), and clicking an option chooses it and closes the list. A click
/// outside the list closes it too.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private SceneNode? _list, _blocker;

    public List<DropdownOption> Options = new();
    public Text? CaptionText;
    public Image? CaptionImage;
    public UiEvent<int> OnValueChanged { get; } = new();

    // How the list looks (it is built when shown).
    public float ItemHeight = 56f;
    public float ItemFontSize = 28f;
    public Sprite? ListSprite;
    public Color ListColor = Color.White;
    public Color ItemColor = Color.White;
    public Color ItemTextColor = new(0.12f, 0.12f, 0.12f);

    /// <summary>The chosen option's index, kept within the options; a change refreshes the caption and calls the listeners.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public bool IsExpanded => _list is not null;

    private void Set(int value, bool notify)
    {
        int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (v == _value) return;
        _value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    /// <summary>Shows the chosen option's text and picture in the caption (empty when there are no options).</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText is not null) CaptionText.Value = option?.Text ?? "";
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        RefreshShownValue();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list of options below the caption.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || Options.Count == 0) return;
        var canvas = Canvas.RootOf(Node);
        if (canvas is null) return;
        var canvasNode = canvas.Node;
        var canvasRect = RectTransform.Of(canvasNode).Rect;
        var own = RectTransform.Rect;

        _blocker = new SceneNode("Dropdown Blocker", canvasNode);
        RectTransform.Of(_blocker).Stretch();
        _blocker.AddComponent<Image>(i => i.Color = Color.Clear);
        _blocker.AddComponent<DropdownBlocker>(b => b.Owner = this);

        _list = new SceneNode("Dropdown List", canvasNode);
        float height = ItemHeight * Options.Count;
        var listRect = _list.AddComponent<RectTransform>();
        listRect.Place(Vector2.Zero, new Vector2(own.X - canvasRect.X, own.Y - canvasRect.Y), new Vector2(own.Width, height), new Vector2(0f, 1f));
        _list.AddComponent<Image>(i => { i.Color = ListColor; i.Sprite = ListSprite; i.Type = ListSprite is null ? ImageType.Simple : ImageType.Sliced; });

        var scope = _list.AddComponent<FocusScope>(f => f.IsList = true);
        for (int i = 0; i < Options.Count; i++)
        {
            int index = i;
            var option = Options[i];
            var item = new SceneNode($"Item {i}: {option.Text}", _list);
            item.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(0f, -ItemHeight * i), new Vector2(own.Width, ItemHeight));
            item.AddComponent<Image>(img => img.Color = ItemColor);
            var itemButton = item.AddComponent<Button>();
            itemButton.OnClick.AddListener(() => Choose(index));
            if (index == _value) scope.Initial = itemButton; // the keyboard's focus lands on the chosen option

            float textLeft = 16f;
            if (option.Image is not null)
            {
                var pic = new SceneNode("Item Image", item);
                pic.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(ItemHeight - 12f, ItemHeight - 12f), new Vector2(0f, 0.5f));
                pic.AddComponent<Image>(img => { img.Sprite = option.Image; img.PreserveAspect = true; img.RaycastTarget = false; });
                textLeft += ItemHeight;
            }
            var label = new SceneNode("Item Label", item);
            var labelRect = label.AddComponent<RectTransform>().Stretch();
            labelRect.OffsetMin = new Vector2(textLeft, 0f);
            label.AddComponent<Text>(t =>
            {
                t.Value = option.Text;
                t.FontSize = ItemFontSize;
                t.Color = ItemTextColor;
                t.Bold = index == _value;
                t.Alignment = TextAnchor.MiddleLeft;
                t.RaycastTarget = false;
            });
        }
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    /// <summary>Closes the list (the nodes go at the end of the frame).</summary>
    public void Hide()
    {
        if (_list is not null)
        {
            _list.SetActive(false);
            Destroy(_list);
        }
        if (_blocker is not null)
        {
            _blocker.SetActive(false);
            Destroy(_blocker);
        }
        _list = _blocker = null;
    }
}
