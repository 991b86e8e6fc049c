using System.Numerics;
using Vardeck.Ads;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>
/// The loading scene: the game's picture and title with the loading dots, over the loader that
/// tests the connection and starts the ad and attribution services, then opens the battle.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string IconImage = "icon";
    public const string LoaderName = "Ad Loader";
    public const string AttributionName = "Attribution";
    public const string ImageLoaderName = "Image Loader";
    public const string PictureName = "Picture";
    public const string TitleName = "Title";
    public const string DotsName = "Loading";

    public static readonly Color Background = Color.FromHex("#3E6B35");

    public static BattleContext Build(Scene scene, GameContent content, GameArt art, string sceneToLoad)
    {
        // The battle's building kit serves any scene: free objects adopted together at the end.
        var context = new BattleContext(scene, content, art, new BattleSetup());
        PlatformContent platform = content.Platform;

        SceneObject cameraObject = context.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Vardeck.Engine.Rendering.Camera>().Background = Background;

        SceneObject services = context.CreateObject("Services");
        AdLoader loader = context.CreateObject(LoaderName, services).AddComponent<AdLoader>();
        loader.sceneToLoad = sceneToLoad;
        loader.applicationKey = platform.RewardedVideo!.ApplicationKey;
        AttributionStarter attribution = context.CreateObject(AttributionName, services).AddComponent<AttributionStarter>();
        attribution.developerKey = platform.Attribution!.DeveloperKey;
        attribution.packageIdentifier = platform.Attribution.PackageIdentifier;
        ILMainBody images = context.CreateObject(ImageLoaderName, services).AddComponent<ILMainBody>();
        foreach (ImageAssetData image in platform.Images)
        {
            images.imageArchive.Add(new ILImageData(image.Name, image.GetBytes()));
        }

        SceneObject canvas = context.CreateObject("Canvas");
        canvas.Tag = Global.StaticMethods.CanvasTag;
        canvas.AddComponent<Canvas>();

        // The picture comes from the image loader: until it is decoded the place stays empty.
        Image picture = UiKit.Picture(context, PictureName, canvas, new Vector2(0, 260), new Vector2(620, 620), null);
        picture.Owner.AddComponent<ILGetSprite>().textureName = IconImage;

        UiKit.Label(context, TitleName, canvas, GameInfo.Title.ToUpperInvariant(), new Vector2(0, -180), 150, 1000, UiKit.Cream, outline: 10f);
        TextLabel caption = UiKit.Label(context, DotsName, canvas, string.Empty, new Vector2(20, -420), 64, 400, Color.White, outline: 5f);
        caption.Alignment = TextAlign.Left;
        UI_LoadingDots dots = caption.Owner.AddComponent<UI_LoadingDots>();
        dots.label = caption;

        context.AdoptAll();
        return context;
    }
}
