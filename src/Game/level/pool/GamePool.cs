using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Level;

/// <summary>
/// Keeps the board's block views for reuse, so none is made or destroyed during play: a freed view is parked far
/// off-screen and reset later, one a frame. Also holds the portal shadows and the particle requests of a frame.
/// </summary>
public sealed partial class GamePool
{
    private const int ShadowCount = 20;
    private const int LowFreeViews = 9;
    private const int ViewsAdded = 10;
    private const float ParkedAt = 100000f;
    private const string RecycledName = "BlockNull";

    public static GamePool? Instance;

    private readonly BlockAreaGame m_blockArea;
    private readonly LinkedListOptimized<CapBlock> m_capBlockFreeList = new();
    private readonly LinkedListOptimized<CapBlock> m_toFreeBlocks = new();
    private readonly LinkedList<ShadowBlock> m_freeShadowBirdsList = new();
    private readonly LinkedListOptimized<Particle> m_delayPartile = new();
    private readonly LinkedListOptimized<TBlockColor> m_achievementPool = new();

    public GamePool(BlockAreaGame blockArea)
    {
        m_blockArea = blockArea;
        Instance = this;
    }

    public int FreeCount => m_capBlockFreeList.Count;

    public int ParkedCount => m_toFreeBlocks.Count;

    public void InitFreeShadowObj()
    {
        var template = m_blockArea.gameAreaObject.Find("CapsPool/ShadowBird");
        if (template == null)
        {
            Engine.Device.Log.Error("The game area has no shadow template \"CapsPool/ShadowBird\"");
            return;
        }
        template.SetActive(false);
        for (var i = 0; i < ShadowCount; i++)
        {
            var shadow = new ShadowBlock(template);
            shadow.SetActive(false);
            m_freeShadowBirdsList.AddLast(shadow);
        }
    }

    /// <summary>At a level start: with few free views, ten more are made now rather than during play.</summary>
    public void CheckFreeCapBlock()
    {
        if (m_capBlockFreeList.Count > LowFreeViews)
            return;
        for (var i = 0; i < ViewsAdded; i++)
            AddFree(NewView());
    }

    public CapBlock GetFreeCapBlock()
    {
        if (m_capBlockFreeList.Count == 0)
            DelayFreeBlocks();
        if (m_capBlockFreeList.Count == 0)
            AddFree(NewView());
        var view = m_capBlockFreeList.Last!;
        view.CurState = BlockState.Normal;
        if (!view.node.ActiveSelf)
            view.node.SetActive(true);
        view.PlayEatEffectImmediately = false;
        view.EatDuration = BoardTuning.Caps.EatTime;
        m_capBlockFreeList.RemoveLast();
        view.SetScale(1, 1, 1);
        return view;
    }

    /// <summary>Parks a view off-screen; it keeps its sprites until its reset.</summary>
    public void MakeSpriteFree(CapBlock view)
    {
        m_toFreeBlocks.AddLast(view);
        view.node.LocalPosition = new System.Numerics.Vector3(ParkedAt, ParkedAt, 0);
    }

    /// <summary>Resets the oldest parked view and makes it free; false when none is parked.</summary>
    public bool DelayFreeBlocks()
    {
        var view = m_toFreeBlocks.First;
        if (view == null)
            return false;
        view.Reset();
        view.node.Name = RecycledName;
        AddFree(view);
        m_toFreeBlocks.RemoveFirst();
        return true;
    }

    public void FreeAllDelayBlocks()
    {
        while (DelayFreeBlocks())
        {
        }
    }

    public void DeactiveAllSprite()
    {
        FreeAllDelayBlocks();
        for (var i = 0; i < m_capBlockFreeList.Count; i++)
            m_capBlockFreeList[i]!.node.SetActive(false);
    }

    private void AddFree(CapBlock view) => m_capBlockFreeList.AddLast(view);

    /// <summary>A new view waits hidden until a block takes it.</summary>
    private CapBlock NewView()
    {
        var view = new CapBlock(m_blockArea);
        view.node.SetActive(false);
        return view;
    }
}
