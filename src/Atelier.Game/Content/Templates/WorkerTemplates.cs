using System.Numerics;
using Atelier.Engine.Navigation;
using Atelier.Engine.Scene;
using Atelier.Game.Workers;

namespace Atelier.Game.Content;

/// <summary>Templates of the hired staff: artists with apron and beret, managers in a suit with a clipboard.</summary>
internal static class WorkerTemplates
{
    public static GameObject Artist(ShapeKit kit, int look)
    {
        var root = kit.World.CreateTemplate("Artist");
        var tailor = root.AddComponent<Tailor>();
        tailor.agent = Agent(root);
        var outfit = Palette.Outfits[(look + 3) % Palette.Outfits.Length];
        var figure = Figures.Person(kit, root.Transform, outfit, look % 2 == 0 ? Palette.Skin : Palette.SkinDark, Palette.Hair, Palette.Suit);
        kit.Box(figure, "Apron", new Vector3(0.42f, 0.6f, 0.06f), Palette.Apron, new Vector3(0, 0.8f, 0.24f), 0.03f);
        var beret = kit.Cylinder(figure, "Beret", 0.2f, 0.07f, Palette.Beret, new Vector3(0.03f, Figures.HeadHeight + 0.2f, 0));
        beret.Transform.LocalEulerAngles = new Vector3(0, 0, 12f);
        kit.Sphere(figure, "BeretTip", 0.03f, Palette.Beret, new Vector3(0.03f, Figures.HeadHeight + 0.25f, 0));
        kit.Cylinder(figure, "Brush", 0.015f, 0.3f, Palette.WoodDark, new Vector3(0.34f, 0.75f, 0.12f));
        return root;
    }

    public static GameObject Manager(ShapeKit kit)
    {
        var root = kit.World.CreateTemplate("Manager");
        var manager = root.AddComponent<ManagerCharacter>();
        manager.agent = Agent(root);
        var figure = Figures.Person(kit, root.Transform, Palette.Suit, Palette.Skin, Palette.Hair, Palette.Suit);
        kit.Box(figure, "Tie", new Vector3(0.07f, 0.32f, 0.03f), Palette.Beret, new Vector3(0, 1.02f, 0.26f));
        kit.Box(figure, "Clipboard", new Vector3(0.26f, 0.34f, 0.03f), Palette.Clipboard, new Vector3(0.3f, 0.85f, 0.2f), 0.02f);
        kit.Box(figure, "Paper", new Vector3(0.22f, 0.26f, 0.01f), Palette.Canvas, new Vector3(0.3f, 0.84f, 0.22f));
        manager.carryingPoint = kit.Point("CarryingPoint", root.Transform, new Vector3(0, 0.95f, 0.42f));
        return root;
    }

    private static NavMeshAgent Agent(GameObject root)
    {
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = 3f;
        agent.StoppingDistance = 0.15f;
        return agent;
    }
}
