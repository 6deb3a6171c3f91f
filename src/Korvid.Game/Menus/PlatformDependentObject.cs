using Korvid.Engine.Core;

namespace Korvid.Game.Menus;

/// <summary>An object that exists in some builds only; this is the desktop build.</summary>
public sealed class PlatformDependentObject : Behaviour
{
    public bool _standaloneEnable = true;
    public bool _mobileEnable = true;

    protected override void OnCreated()
    {
        if (!_standaloneEnable) Owner.SetActive(false);
    }
}
