/*
 * Checks that the things a story's actions name exist, and that the speech window leaves the
 * question window's answers tappable. MakeContext gathers the joints, the group count and the
 * English texts once; ActionFaults then walks every action of a script, and Faults picks the
 * helpers that fit the action's type. Each helper yields a message per fault, so an empty sequence
 * means the action passes. Text fields filled by a variable are passed over, because their value
 * is known only at run time. TapAreaFaults works apart from this, on two window nodes.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Machines.Actions;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

public sealed partial class StoryCheck
{
    /// <summary>
    /// The joints of both puppets are merged into one set, so a joint found on only one of them
    /// still passes for either character.
    /// </summary>
    private static readonly string[] s_puppets = ["Sprites/Map/Characters/Heroine/Puppet", "Sprites/Map/Characters/Cat/Puppet"];

    /// <summary>What the actions are checked against: the joints, the number of building groups and the English texts.</summary>
    private sealed record Context(HashSet<string> Bones, int Groups, IReadOnlyDictionary<string, string> Texts);

    private static Context MakeContext(int groups)
    {
        const string english = Localization.Folder + Localization.English;
        // Without an English file the dictionary is empty, and every non-empty written key is then
        // reported as missing.
        var texts = Resources.Exists<string>(english) ? LocalizationFile.Parse(Resources.Load<string>(english) ?? "", english) : new Dictionary<string, string>();
        return new Context(BoneKeys(), groups, texts);
    }

    /// <summary>The joints that items and effects may ride on: the "Point_" joints of the characters' puppets.</summary>
    public static HashSet<string> BoneKeys()
    {
        var bones = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in s_puppets)
        {
            // Keys are kept without the prefix, so "Point_Hand" is stored as "Hand"; a point
            // lacking the prefix keeps its whole name. Joint looks names up in this form, case
            // included.
            foreach (var point in PuppetData.Load(path).Points)
                bones.Add(point.Name.StartsWith(RoleBonesRef.Prefix, StringComparison.Ordinal) ? point.Name[RoleBonesRef.Prefix.Length..] : point.Name);
        }
        return bones;
    }

    /// <summary>What each action of the story names must exist: texts, portraits, pictures, templates, joints and building groups.</summary>
    private static IEnumerable<string> ActionFaults(MachineScript script, Context context)
    {
        foreach (var state in script.States)
        {
            // The place reported is the line of the state, so all actions of one state share it.
            var at = $"{script.File}:{state.Line}";
            foreach (var action in state.CreateActions())
            {
                foreach (var fault in Faults(action, context))
                    yield return $"{at}: {fault}";
            }
        }
    }

    private static IEnumerable<string> Faults(MachineAction action, Context context)
    {
        switch (action)
        {
            case FsmDialog dialog:
                return Texts(context, dialog.Dialog).Concat(Heads(dialog.Head)).Concat(Picture(dialog.StoryImage));
            case FsmDialogList list:
                // The single "?" only keeps a bound list from counting as empty below; it is never
                // looked up, since the keys test IsBound again.
                var lines = list.Dialog.IsBound ? ["?"] : list.Dialog.Constant;
                var empty = lines.Length == 0 ? ["a conversation needs at least one line"] : Array.Empty<string>();
                var keys = list.Dialog.IsBound ? [] : lines.SelectMany(k => Texts(context, new Param<string>(k)));
                var heads = list.HeadChange.IsBound ? [] : list.HeadChange.Constant.SelectMany(h => Heads(new Param<string>(h)));
                return empty.Concat(keys).Concat(heads).Concat(Heads(list.Head1)).Concat(Heads(list.Head2)).Concat(Picture(list.StoryImage));
            case FsmLetter letter:
                return Texts(context, letter.Sender).Concat(Texts(context, letter.Reciever)).Concat(Texts(context, letter.LetterConent)).Concat(Texts(context, letter.Dialog)).Concat(Heads(letter.Head));
            case RoleDialog bubble:
                // A bubble written as not visible needs no text, so its key is not checked; a
                // bound Visible may turn true, so there it is.
                return bubble.Visible is { IsBound: false, Constant: false } ? [] : Texts(context, bubble.Dialog);
            case RoleLoadItem item:
                return Joint(item.Item, context.Bones, name => name);
            case RoleLoadEffect effect:
                // An effect's joint is the part after "Effect_", so "Effect_Hand" needs the joint
                // "Hand"; a name without that prefix gives null, which Joint reports.
                return Joint(effect.Effect, context.Bones, StoryContentRules.EffectBone);
            case Create create:
                return StoryContentRules.Written(create.Template) is { Length: > 0 } template && !Resources.Exists<Node>(template)
                    ? [$"no template \"{template}\""]
                    : [];
            case FsmUnlockBuilding unlock:
                // UseGroupId is a marker, not a group: when BuildingGroup holds it, the number to
                // check is in GroupId.
                return Group(unlock.BuildingGroup == FsmUnlockBuilding.UseGroupId ? unlock.GroupId : unlock.BuildingGroup, context.Groups);
            case FsmUnlockBuildingAttach attach:
                return Group(attach.BuildingGroup, context.Groups);
            case FsmAssertBuildingGroup assert:
                return Group(assert.BuildingGroup, context.Groups);
            case FsmGetBuildingObject get:
                return Group(get.Building, context.Groups);
            default:
                return [];
        }
    }

    private static IEnumerable<string> Texts(Context context, Param<string> key)
    {
        if (StoryContentRules.Written(key) is { Length: > 0 } text && !context.Texts.ContainsKey(text))
            yield return $"no text \"{text}\"";
    }

    private static IEnumerable<string> Heads(Param<string> head) => Sprite(head, StoryHeads.Folder, "portrait");

    private static IEnumerable<string> Picture(Param<string> image) => Sprite(image, StoryImages.Folder, "picture");

    private static IEnumerable<string> Sprite(Param<string> name, string folder, string what)
    {
        // When no sprite library is loaded the check is skipped, so silence here does not prove
        // that the picture exists.
        if (StoryContentRules.Written(name) is { Length: > 0 } written && SpriteLibrary.Main is { } library && !library.Exists(folder + written))
            yield return $"no {what} \"{folder}{written}\"";
    }

    private static IEnumerable<string> Joint(Param<string> path, HashSet<string> bones, Func<string, string?> bone)
    {
        if (StoryContentRules.Written(path) is not { Length: > 0 } written)
            yield break;
        // The template is loaded, not just tested for existence, because its node name decides the
        // joint.
        if (Resources.Load<Node>(written) is not { } template)
        {
            yield return $"no template \"{written}\"";
            yield break;
        }
        if (bone(template.Name) is not { } key || !bones.Contains(key))
            yield return $"\"{written}\" is named \"{template.Name}\", which names no joint ({string.Join(", ", bones.Order())})";
    }

    private static IEnumerable<string> Group(int group, int groups)
    {
        // Groups are counted from zero: with 5 groups, 0 to 4 pass while -1 and 5 are reported.
        if (group < 0 || group >= groups)
            yield return $"building group {group} is not in the table ({groups} groups)";
    }

    /// <summary>The speech window's tap area must leave the question window's answers free to be tapped.</summary>
    public static IEnumerable<string> TapAreaFaults(Node speech, Node? question)
    {
        if (question == null)
            yield break;
        if (speech.FindDescendant("CloseBtn", includeInactive: true)?.GetComponent<HitBox>() is not { } tap)
        {
            yield return "UIPrefab/UIDialogBase: the speech window has no tap area (CloseBtn)";
            yield break;
        }
        var tapAt = Centre(tap);
        foreach (var button in Named(question, "SelBtn"))
        {
            // Overlap is strict, so touching edges pass: centres 100 apart with widths 120 and 80
            // give 200 < 200, which is false.
            if (button.GetComponent<HitBox>() is { } answer && StoryContentRules.Overlap(tapAt, tap.Size, Centre(answer), answer.Size))
                yield return $"UIPrefab/UIDialogBase: the speech window's tap area covers the answer {button.Path} of the question window";
        }
    }

    /// <summary>
    /// Searches depth first through all levels, below a match too; the root itself is not tested.
    /// </summary>
    private static IEnumerable<Node> Named(Node root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
                yield return child;
            foreach (var found in Named(child, name))
                yield return found;
        }
    }

    /// <summary>
    /// Adds up local positions to the root, leaving out scale and rotation: a centre of (0, 10) on
    /// a node at (20, -30) under a root at (0, 5) gives (20, -15). Two windows compare correctly
    /// only if their roots share an origin.
    /// </summary>
    private static Vector2 Centre(HitBox box)
    {
        var position = Vector2.Zero;
        for (var node = box.Node; node != null; node = node.Parent)
            position += new Vector2(node.LocalPosition.X, node.LocalPosition.Y);
        return position + box.Center;
    }
}
