using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Flow;

namespace Korvid.Game.Objects.Doors;

/// <summary>
/// The cup in front of a key door: the hero who brings the door's key places it here and the door
/// opens. Once it holds a key it takes no other, so a second key of the kind stays with the hero.
/// </summary>
public sealed class DiamondCupControl : Behaviour
{
    public DiamondDoorControl? Doors;
    public Transform? Diamond;
    public Sprite?[] KeySprites = Array.Empty<Sprite?>();

    private KeyDiamondControl.KeyType _type;
    private bool _ready;
    private bool _holdsKey;
    private AudioSource? _audio;

    public bool HoldsKey => _holdsKey;

    protected override void OnFirstFrame()
    {
        if (Doors == null)
        {
            Log.Error("No doors connected to the cup.");
            return;
        }
        _type = Doors.Type;
        _audio = GetComponent<AudioSource>();
        _ready = true;
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (!_ready || _holdsKey || !Comparator.CompareToPlayerTag(other.Tag)) return;
        var inventory = other.GetComponent<InventoryScriptControl>();
        if (inventory == null || !inventory.PopKey(_type)) return;
        _holdsKey = true;
        if (Transform.ChildCount > 0) Transform.GetChild(0).Owner.SetActive(true);
        var picture = Diamond?.Owner.GetComponent<SpriteRenderer>();
        var index = (int)_type;
        if (picture != null && index >= 0 && index < KeySprites.Length) picture.Sprite = KeySprites[index];
        _audio?.Play();
        Doors!.OpenDoor();
        CurrentGameManager.S_GameManger?.VibrateForState(VibrationState.EventState.COLLECTABLE);
    }
}
