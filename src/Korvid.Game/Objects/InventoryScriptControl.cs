using Korvid.Engine.Core;
using Korvid.Game.Hud;

namespace Korvid.Game.Objects;

/// <summary>The keys the hero holds, one flag per key kind, shown on the HUD's key panel. Empty at every level load.</summary>
public sealed class InventoryScriptControl : Behaviour
{
    private readonly List<bool> _keyList = new();

    /// <summary>The HUD's key panel; the score panel's, or any in the scene, when not set.</summary>
    public PanelInventory? Panel;

    protected override void OnFirstFrame() => MakeEmpty();

    public bool HasKey(KeyDiamondControl.KeyType keyType)
    {
        MakeEmpty();
        var i = (int)keyType;
        return i >= 0 && i < _keyList.Count && _keyList[i];
    }

    public bool AddKey(KeyDiamondControl.KeyType keyType)
    {
        if (HasKey(keyType) || !IsKnown(keyType)) return false;
        _keyList[(int)keyType] = true;
        FindPanel()?.SetInInventory((int)keyType);
        return true;
    }

    public bool PopKey(KeyDiamondControl.KeyType keyType)
    {
        if (!HasKey(keyType)) return false;
        _keyList[(int)keyType] = false;
        FindPanel()?.UnsetFromInventory((int)keyType);
        return true;
    }

    private static bool IsKnown(KeyDiamondControl.KeyType keyType) => keyType >= 0 && keyType < KeyDiamondControl.KeyType._num;

    private void MakeEmpty()
    {
        if (_keyList.Count > 0) return;
        for (var i = 0; i < (int)KeyDiamondControl.KeyType._num; i++) _keyList.Add(false);
    }

    private PanelInventory? FindPanel()
    {
        if (Panel == null || !Panel.IsAttached || Panel.Owner.IsDestroyed)
        {
            var scorePanel = PlayerPanel.S_PlayerPanel;
            // A score panel of another scene that was never torn down is not this level's.
            var own = scorePanel != null && scorePanel.IsAttached && !scorePanel.Owner.IsDestroyed && scorePanel.Engine == Engine;
            Panel = (own ? scorePanel!.Inventory : null) ?? Engine.Objects.FindComponent<PanelInventory>();
        }
        return Panel;
    }
}
