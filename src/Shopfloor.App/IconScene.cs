using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Cameras;
using Shopfloor.Models;

namespace Shopfloor.App;

/// <summary>
/// The shop keeper from the waist up, turned three-quarters to the camera on the game's sky colour:
/// the picture the application icon is cut from (tools/make-icon.sh takes the middle square of its
/// screenshot). Close up, so the figure still reads at the 16-pixel size of a task bar.
/// </summary>
public static class IconScene
{
    public static void Build(World world)
    {
        world.Application.TargetFrameRate = 60;
        world.Lighting.ShadowStrength = 0f;
        world.Lighting.LightDirection = new Vector3(0.6f, -0.8f, -0.5f);
        world.Lighting.AmbientColor = new Color(0.5f, 0.52f, 0.58f);
        world.Lighting.BackgroundColor = new Color(0.98f, 0.72f, 0.25f);

        GameObject keeper = world.Instantiate(Looks.Find(Data.TemplateNames.ShopKeeper)!);
        keeper.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 25f * Rotations.Deg2Rad);

        var real = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        real.AddComponent<Camera>().FieldOfView = 30f;
        real.Transform.Position = new Vector3(0f, 2.3f, 2.5f);
        real.Transform.LookAt(new Vector3(0f, 1.3f, 0f));
    }
}
