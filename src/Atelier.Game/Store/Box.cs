using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Scene;
using Atelier.Game.Pooling;
using Atelier.Game.Presentation;

namespace Atelier.Game.Store;

/// <summary>The gift box a paying customer leaves with; its lid closes over the paid order.</summary>
public sealed class Box : Component, IPooled
{
    public const string CloseTrigger = "close";

    public Animator? animator;

    private bool isClosed;

    /// <summary>The lid has been told to close in this use of the box.</summary>
    public bool IsClosed => isClosed;

    /// <summary>Readies the box for a payment: back under the pool, upright, its animator running.</summary>
    public void Init()
    {
        Transform.SetParent(ObjectPool.Instance.Transform, worldPositionStays: true);
        Transform.Rotation = Quaternion.Identity;
        isClosed = false;
        if (animator is not null)
        {
            animator.Enabled = true;
        }
    }

    /// <summary>Plays the closing of the lid.</summary>
    public void Close()
    {
        isClosed = true;
        SoundCues.Play(SoundCue.GiftBox);
        animator?.SetTrigger(CloseTrigger);
    }

    /// <summary>Back to the pool.</summary>
    public void Deactivate()
    {
        if (animator is not null)
        {
            animator.Enabled = false;
        }

        GameObject.SetActive(false);
    }
}
