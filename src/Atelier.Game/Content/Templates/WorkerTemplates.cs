/*
 * Assembles the worker templates that the object pool is filled with. Each is a root that holds
 * the worker's component and its navigation agent, with a humanoid figure built beneath it, so the
 * agent sits on the root and the look passed in reaches only the figure.
 */
using Atelier.Engine.Animation;
using Atelier.Engine.Navigation;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;
using Atelier.Game.Workers;

namespace Atelier.Game.Content.Templates;

/// <summary>Templates of the hired staff: artists with apron and beret, managers in a suit with a clipboard.</summary>
internal static class WorkerTemplates
{
    public static GameObject Artist(ShapeKit kit, int look)
    {
        var root = kit.World.CreateTemplate("Artist");
        var tailor = root.AddComponent<Tailor>();
        tailor.agent = Agent(root);
        var figure = HumanoidBuilder.Build(kit.World, root.Transform, CharacterLooks.Artist(look), "Figure");
        tailor.animator = figure.GetComponent<Animator>();
        return root;
    }

    public static GameObject Manager(ShapeKit kit, int look)
    {
        var root = kit.World.CreateTemplate("Manager");
        var manager = root.AddComponent<ManagerCharacter>();
        manager.agent = Agent(root);
        var figure = HumanoidBuilder.Build(kit.World, root.Transform, CharacterLooks.Manager(look), "Figure");
        // The carrying point is looked up in the figure, so the figure has to be built first.
        manager.carryingPoint = PropPoints.Get(figure, PropPoints.CarryPoint);
        manager.animator = figure.GetComponent<Animator>();
        return root;
    }

    private static NavMeshAgent Agent(GameObject root)
    {
        var agent = root.AddComponent<NavMeshAgent>();
        // Artists and managers share these values, so a change here alters both.
        agent.Speed = 3f;
        agent.StoppingDistance = 0.15f;
        return agent;
    }
}
