using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Ui;

/// <summary>The cat on the stand.</summary>
public sealed class CatAnimTest : AnimTest
{
    public ECatAnimation anim;

    public override int GetAnim() => (int)anim;
}
