using Korvid.Engine.Core;
using Korvid.Engine.UI;

namespace Korvid.Game.Objects;

/// <summary>The HUD's key slots: one image child per key kind, in key order, shown while the hero holds that key.</summary>
public sealed class PanelInventory : Behaviour
{
    private readonly List<Image?> _imageList = new();

    protected override void OnFirstFrame() => TakeImages();

    public void SetInInventory(int id) => Show(id, true);

    public void UnsetFromInventory(int id) => Show(id, false);

    public bool IsShown(int id) => id >= 0 && id < _imageList.Count && _imageList[id] is { Enabled: true };

    private void Show(int id, bool shown)
    {
        // A key taken in the hero's first frame may come before the panel's own first frame.
        if (_imageList.Count == 0) TakeImages();
        if (id < 0 || id >= _imageList.Count) return;
        var image = _imageList[id];
        if (image != null) image.Enabled = shown;
    }

    private void TakeImages()
    {
        if (_imageList.Count > 0) return;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var image = Transform.GetChild(i).Owner.GetComponent<Image>();
            if (image != null) image.Enabled = false;
            _imageList.Add(image);
        }
    }
}
