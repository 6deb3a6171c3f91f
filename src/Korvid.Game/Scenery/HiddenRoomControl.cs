using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Engine.TileMaps;
using Korvid.Game.Flow;
using Korvid.Game.Player;

namespace Korvid.Game.Scenery;

/// <summary>
/// The cover over a hidden room (a layer of cover tiles, or a house's front): it disappears while
/// the hero's discover box is inside it, with the discovery sound and a rumble each time the sound
/// is silent, and comes back when he leaves or dies. Contacts are counted, so walking from one
/// patch of the cover into the next keeps it open.
/// </summary>
public sealed class HiddenRoomControl : Behaviour
{
    public const string DiscoverTag = "PlayerDiscover";

    private AudioSource? _audio;
    private TileMapRenderer? _tilemap;
    private SpriteRenderer? _sprite;
    private PlayerControl? _hero;
    private int _inside;

    public bool IsRevealed => HasCover && !CoverShown;

    private bool HasCover => _tilemap != null || _sprite != null;

    private bool CoverShown
    {
        get => _tilemap?.Enabled ?? _sprite?.Enabled ?? false;
        set
        {
            if (_tilemap != null) _tilemap.Enabled = value;
            if (_sprite != null) _sprite.Enabled = value;
        }
    }

    protected override void OnCreated()
    {
        _audio = GetComponent<AudioSource>();
        _tilemap = GetComponent<TileMapRenderer>();
        _sprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnEnabled()
    {
        _hero = PlayerControl.S_PlayerControlInstance;
        if (_hero != null) _hero.PlayerHasDied += OnHeroDied;
    }

    protected override void OnDisabled()
    {
        if (_hero != null) _hero.PlayerHasDied -= OnHeroDied;
        _hero = null;
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Tag != DiscoverTag) return;
        if (_inside++ == 0) OnPlayerEntry();
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (other.Tag != DiscoverTag || _inside == 0) return;
        if (--_inside == 0) OnPlayerExit();
    }

    public void OnPlayerEntry()
    {
        if (!CoverShown) return;
        CoverShown = false;
        if (_audio == null || _audio.IsPlaying) return;
        _audio.Play();
        CurrentGameManager.S_GameManger?.VibrateForState(VibrationState.EventState.HIDDEN_ROOM);
    }

    public void OnPlayerExit()
    {
        CoverShown = true;
    }

    // A respawn moves the hero out without a contact ending first.
    private void OnHeroDied()
    {
        _inside = 0;
        OnPlayerExit();
    }
}
