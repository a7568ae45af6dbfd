namespace Atelier.Engine.Animation;

/// <summary>
/// What an animator's triggers have asked a rig to do and what it keeps doing until told otherwise: sit, work,
/// or play a gesture. Triggers are consumed as they are read; triggers the bindings do not name are left alone.
/// </summary>
internal struct RigIntent
{
    public bool Seated;

    public bool Working;

    public RigGestures Gesture;

    public float GestureTime;

    public static bool AnyBool(Animator animator, string[] names)
    {
        for (var i = 0; i < names.Length; i++)
        {
            if (animator.GetBool(names[i]))
            {
                return true;
            }
        }

        return false;
    }

    public void Reset() => this = default;

    public void Read(Animator animator, RigBindings bindings)
    {
        if (!animator.HasPendingTriggers)
        {
            return;
        }

        // One trigger may mean two things (standing up to work), so every list reads before any consumes.
        var sit = AnySet(animator, bindings.SitTriggers);
        var stand = AnySet(animator, bindings.StandTriggers);
        var workStop = AnySet(animator, bindings.WorkStopTriggers);
        var workStart = AnySet(animator, bindings.WorkStartTriggers);
        ConsumeAll(animator, bindings.SitTriggers);
        ConsumeAll(animator, bindings.StandTriggers);
        ConsumeAll(animator, bindings.WorkStopTriggers);
        ConsumeAll(animator, bindings.WorkStartTriggers);
        Seated = (Seated || sit) && !stand;
        Working = (Working && !workStop) || workStart;

        var gestures = bindings.Gestures;
        for (var i = 0; i < gestures.Length; i++)
        {
            if (animator.ConsumeTrigger(gestures[i].Trigger))
            {
                Gesture = RigBindings.Pick(gestures[i].Variants, animator.GetFloat(bindings.VariantFloat));
                GestureTime = 0f;
            }
        }
    }

    private static bool AnySet(Animator animator, string[] names)
    {
        for (var i = 0; i < names.Length; i++)
        {
            if (animator.IsTriggerSet(names[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static void ConsumeAll(Animator animator, string[] names)
    {
        for (var i = 0; i < names.Length; i++)
        {
            animator.ConsumeTrigger(names[i]);
        }
    }
}
