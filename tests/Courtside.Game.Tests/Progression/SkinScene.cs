using Courtside.Engine.Core;
using Courtside.Engine.Storage;
using Courtside.Engine.Ui;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Characters;
using Courtside.Game.Tests.Ui;

namespace Courtside.Game.Tests.Progression;

/// <summary>
/// The managers, the main character dressed by its skin manager and the shop on a canvas. The skins are
/// the shipped ones unless a test gives its own.
/// </summary>
internal sealed class SkinScene : IDisposable
{
    public SkinScene(List<SkinLook>? looks = null, IPreferenceStore? store = null)
    {
        Characters = new CharacterScene();
        // The character scene starts on an in-memory store; the scene below is loaded from the given one.
        if (store != null) global::Courtside.Game.Foundation.Prefs.Store = store;
        Looks = looks ?? Characters.Game.Assets.Defaults.skins;
        var holder = Characters.Game.Assets.PlayerSkins;
        if (looks != null)
        {
            holder.playerSkins.Clear();
            foreach (var look in looks) holder.playerSkins.Add(SkinFactory.Template(look, 1.8f));
        }
        Characters.Game.LoadScene(() =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            Shop = ShopFactory.Build(canvas, holder, Looks, MenuScene.Assets);
        });
        var character = Characters.BuildAll();
        Manager = character.data.characterRootTransform!.SceneObject.AddComponent(new MainPlayerSkinManager { animator = character.playerAnimator });
        Characters.Step();
    }

    public CharacterScene Characters { get; }
    public List<SkinLook> Looks { get; }
    public ShopFactory.Shop Shop { get; private set; } = null!;
    public MainPlayerSkinManager Manager { get; }

    public PlayerSkinsHolder Holder => Characters.Game.Assets.PlayerSkins;
    public ShopItemBtn Item(int i) => Shop.Items[i];
    public string Worn => Manager.playerSkin!.skinName;

    public void Open()
    {
        Shop.Panel.Show();
        Characters.Step();
    }

    public void Step(int frames = 1) => Characters.Step(frames);

    public void Dispose()
    {
        // The chosen-skin buttons went with the scene's club state.
        Characters.Dispose();
    }
}
