namespace Atelier.Engine.Animation;

/// <summary>The pivots of a procedural humanoid; each turns about its own local axes.</summary>
public enum RigJoints
{
    Hips,
    Torso,
    Head,
    LeftUpperArm,
    LeftForearm,
    RightUpperArm,
    RightForearm,
    LeftLeg,
    LeftShin,
    RightLeg,
    RightShin,
}
