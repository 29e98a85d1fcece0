using Skarvelo.Engine;

namespace Skarvelo.Tests.Support;

/// <summary>A graphic that draws nothing: a colour and a hit area for tests.</summary>
public sealed class PlainGraphic : Graphic
{
    protected override void OnDraw(IRenderer renderer) { }
}
