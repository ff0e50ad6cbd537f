using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>The heroine's stage: the little piano, the box and the cup go into her carried case instead.</summary>
public sealed class Role3DRenderSpaceMainRole : Role3DRenderSpace
{
    private const string CaseBone = "mimaxiang";
    private static readonly HashSet<string> s_caseItems = new(StringComparer.Ordinal) { "minigangqin", "hezi", "jiangbei" };
    private static readonly Quaternion s_caseRotation = Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2f, 0f, -MathF.PI / 2f);

    public override Node? LoadItem(Node item, string boneName, float showTime, Action? finishCb)
    {
        if (!s_caseItems.Contains(item.Name) || !roleBonesRef.TryGetValue(CaseBone, out var bone))
            return base.LoadItem(item, boneName, showTime, finishCb);
        return Attach(item, bone, s_caseRotation);
    }
}
