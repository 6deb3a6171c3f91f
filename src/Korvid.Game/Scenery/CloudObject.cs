using Korvid.Engine.Rendering;

namespace Korvid.Game.Scenery;

/// <summary>One kind of cloud: its look, and the frames it fades in through (played backwards to fade out).</summary>
public sealed record CloudObject(CloudControler.CloudType TypeOfCloud, Sprite CloudSprite, Sprite[] FadeIn);
