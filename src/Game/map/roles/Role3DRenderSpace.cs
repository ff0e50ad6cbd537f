using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Map;

/// <summary>
/// A character's render stage: the puppet ("Role") and the camera that draws it into a texture of
/// its own. Items and effects ride on the puppet's "Point_" joints and can fade in and out.
/// </summary>
public partial class Role3DRenderSpace : Component
{
    private const float WideAspect = 1.7777778f;
    private const int PointPrefixLength = 6;
    private const int EffectPrefixLength = 7;

    public Camera? camera3D;
    public Camera? shadowCamera;

    /// <summary>Half the height the camera shows, in units; narrower screens than 16:9 shrink it.</summary>
    public float orthographicSize = 85f;

    /// <summary>The width the camera shows against its height.</summary>
    public float viewAspect = 0.9f;

    public readonly Dictionary<string, Node> roleBonesRef = new(StringComparer.Ordinal);

    protected Node? m_roleTransform;
    protected Animator? m_animator;
    private RenderTexture? m_texture;
    private float m_textureScale;
    private RenderTextureImage? m_shownOn;

    public RenderTexture? Texture => m_texture;

    protected override void OnCreate()
    {
        camera3D ??= Node.GetChild("Camera3D")?.GetComponent<Camera>();
        shadowCamera ??= Node.GetChild("ShadowCamera")?.GetComponent<Camera>();
        if (shadowCamera != null && CastleEnviroment.Instance?.LowPerformance == true)
            shadowCamera.Enabled = false;
        var aspect = ScreenFit.Width / (float)ScreenFit.Height;
        if (aspect < WideAspect)
            orthographicSize *= aspect / WideAspect;
        MakeTexture();
        FindBones();
    }

    protected override void OnDestroy()
    {
        if (camera3D != null)
            camera3D.Target = null;
        m_texture?.Dispose();
        m_texture = null;
    }

    /// <summary>The texture the camera draws into: the view's size at the sprites' pixel scale.</summary>
    private void MakeTexture()
    {
        if (camera3D == null)
            return;
        var scale = SpriteLibrary.Main?.Scale ?? 1f;
        m_textureScale = scale;
        var height = 2f * orthographicSize;
        m_texture = new RenderTexture((int)MathF.Ceiling(height * viewAspect * scale), (int)MathF.Ceiling(height * scale));
        camera3D.Target = m_texture;
        camera3D.Zoom = Screen.DesignHeight / height;
    }

    /// <summary>Shows this stage's picture on the map image, so that the figure's feet stand on the image's node.</summary>
    public void ShowOn(RenderTextureImage image)
    {
        m_shownOn = image;
        image.Texture = m_texture;
        var height = 2f * orthographicSize;
        image.Height = height;
        image.Width = height * viewAspect;
        var cameraY = camera3D?.Node.LocalPosition.Y ?? 0f;
        image.Pivot = new Vector2(0.5f, 0.5f - cameraY / height);
    }

    private void FindBones()
    {
        m_roleTransform = Node.GetChild("Role");
        if (m_roleTransform == null)
            return;
        m_roleTransform.GetComponent<PuppetRig>()?.Build();
        if (m_roleTransform.GetComponent<RoleBonesRef>() is { } bones)
        {
            bones.RefreshBonePoint();
            foreach (var bone in bones.bonesRef)
                roleBonesRef[bone.Name[PointPrefixLength..]] = bone;
        }
        m_animator = m_roleTransform.ChildCount > 0 ? m_roleTransform.GetChild(0).GetComponent<Animator>() : null;
    }

    protected override void OnStart() => FindBones();

    public virtual Node? LoadItem(Node item) => LoadItem(item, item.Name, 0f, null);

    /// <summary>Puts a copy of the item on a joint, fading it in over <paramref name="showTime"/> when that is above 0.01 s.</summary>
    public virtual Node? LoadItem(Node item, string boneName, float showTime, Action? finishCb)
    {
        if (!roleBonesRef.TryGetValue(boneName, out var bone))
        {
            Engine.Device.Log.Error($"{Node.Name}: the figure has no joint \"{boneName}\" for the item \"{item.Name}\"");
            return null;
        }
        var instance = Attach(item, bone, Quaternion.Identity);
        if (showTime > 0.01f)
        {
            var fade = instance.AddComponent<RoleItemAlphaShow>();
            fade.time = showTime;
            fade.finishCb = finishCb;
        }
        return instance;
    }

    /// <summary>An effect on the joint its template names after its first seven characters, else on the figure.</summary>
    public Node? LoadEffect(Node effect)
    {
        var key = effect.Name.Length > EffectPrefixLength ? effect.Name[EffectPrefixLength..] : "";
        if (roleBonesRef.TryGetValue(key, out var bone))
            return Attach(effect, bone, Quaternion.Identity);
        var parent = m_roleTransform ?? Node;
        return Attach(effect, parent, m_animator?.Node.LocalRotation ?? Quaternion.Identity);
    }

    protected static Node Attach(Node template, Node parent, Quaternion rotation)
    {
        var instance = Node.Instantiate(template, parent);
        instance.LocalPosition = Vector3.Zero;
        instance.LocalScale = Vector3.One;
        instance.LocalRotation = rotation;
        return instance;
    }

    /// <summary>Every item on every joint goes (joints nested under a joint stay).</summary>
    public void DestroyAllItems()
    {
        foreach (var item in HeldItems())
            item.Destroy();
    }

    /// <summary>The items fade out over <paramref name="time"/> and go; the callback comes when they are gone.</summary>
    public void DelayDestroyItems(float time, Action? finishCb)
    {
        if (time < 0.01f)
        {
            DestroyAllItems();
            finishCb?.Invoke();
            return;
        }
        var items = HeldItems();
        if (items.Count == 0)
        {
            finishCb?.Invoke();
            return;
        }
        var left = items.Count;
        foreach (var item in items)
        {
            var fade = item.AddComponent<RoleItemAlphaHide>();
            fade.time = time;
            fade.finishCb = () =>
            {
                if (--left == 0)
                    finishCb?.Invoke();
            };
        }
    }

    private List<Node> HeldItems()
    {
        var items = new List<Node>();
        foreach (var bone in roleBonesRef.Values)
        {
            foreach (var child in bone.Children)
            {
                if (!child.Name.StartsWith(RoleBonesRef.Prefix, StringComparison.Ordinal))
                    items.Add(child);
            }
        }
        return items;
    }

    public void ChangeItemParent(string from, string to)
    {
        if (!roleBonesRef.TryGetValue(from, out var source) || !roleBonesRef.TryGetValue(to, out var target))
            return;
        foreach (var child in source.Children.ToArray())
        {
            if (child.Name.StartsWith(RoleBonesRef.Prefix, StringComparison.Ordinal))
                continue;
            child.SetParent(target, keepWorld: false);
            child.LocalPosition = Vector3.Zero;
            child.LocalScale = Vector3.One;
            child.LocalRotation = Quaternion.Identity;
        }
    }

    public void ChangeItemParentToStatic(string name) => ChangeItemParent(name, name + "_static");

    public void ChangeItemParentToDynamic(string name) => ChangeItemParent(name + "_static", name);

    protected override void OnUpdate(in FrameTime time)
    {
        // The camera draws only while its character is on show.
        if (camera3D != null && m_owner != null)
            camera3D.Enabled = m_owner.Node.ActiveInHierarchy;
        FollowSpriteScale();
    }

    /// <summary>
    /// The window resized: the stage draws into a texture of the sprites' new scale from this frame on, so
    /// the figure stays as sharp as the art it is drawn from. Its camera draws before the map's, so the
    /// new texture is filled before it shows.
    /// </summary>
    private void FollowSpriteScale()
    {
        if (m_texture is not { } old || SpriteLibrary.Main is not { } library || library.Scale == m_textureScale)
            return;
        MakeTexture();
        if (m_shownOn is { } image && image.Texture == old)
            image.Texture = m_texture;
        old.Dispose();
    }

    private RoleController? m_owner;

    /// <summary>The character this stage draws for.</summary>
    public void SetOwner(RoleController owner) => m_owner = owner;
}
