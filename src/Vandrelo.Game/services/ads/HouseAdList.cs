/*
 * Runs a column of ad slots, each pairing a default sprite with a picture texture at the same
 * place. OnSetUp builds the slots, OnStep counts frames and at intervals has UpdateSlots ask
 * HouseAdManager for pictures, and ChangeSlot, one routine per slot, fades the old image out and
 * the new one in. The arrays share the slot number as index, while the values in adIndex are
 * positions in the manager's item table. A click comes back through HouseAdListItem to
 * NotifyAdClicked, which looks up the package by that position.
 */
using System.Collections;
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Ads;

/// <summary>The house-ad window's slots: each shows a game's picture, changed every 480 frames with a fade;
/// a click opens that game's page in the store app.</summary>
public class HouseAdList : Component
{
    public const float HOUSE_AD_LIST_ITEM_WIDTH = 400f;
    public const float HOUSE_AD_LIST_ITEM_HEIGHT = 200f;
    public const float HOUSE_AD_LIST_ITEM_YGAP = 20f;
    public const int HOUSE_AD_LOOP_FRAME_GAP = 480;
    public const float HOUSE_AD_TWEEN_TIME = 0.3f;
    public const string STORE_LINK = "market://details?id=";

    public int houseAdListCount = 2;
    public string[] houseAdDefaultSpriteName = [];
    public SpriteWidget? firstListItemSprite;
    public TextureWidget? firstListItemTexture;
    public int _frameIndex;
    public int[] adIndex = [];
    public SpriteWidget?[] adSprites = [];
    public TextureWidget?[] adTextures = [];
    public HouseAdListItem?[] adItemScript = [];

    protected override void OnSetUp()
    {
        // -1 marks a slot with no game. The arrays get their size before the early return below,
        // so later code finds null widgets there and not an index out of range.
        adIndex = Enumerable.Repeat(-1, houseAdListCount).ToArray();
        adSprites = new SpriteWidget?[houseAdListCount];
        adTextures = new TextureWidget?[houseAdListCount];
        adItemScript = new HouseAdListItem?[houseAdListCount];
        if (firstListItemSprite == null || firstListItemTexture == null)
            return;
        for (int k = 0; k < houseAdListCount; k++)
        {
            // Slot 0 uses the scene's own widget; the others are copies of its object under the
            // same parent.
            var sprite = k == 0 ? firstListItemSprite
                : SceneObject.Instantiate(firstListItemSprite.Owner, firstListItemSprite.Owner.Parent).GetComponent<SpriteWidget>()!;
            var texture = k == 0 ? firstListItemTexture
                : SceneObject.Instantiate(firstListItemTexture.Owner, firstListItemTexture.Owner.Parent).GetComponent<TextureWidget>()!;
            // Each slot sits 220 units further along negative y: slot 1 at -220, slot 2 at -440.
            float y = -(HOUSE_AD_LIST_ITEM_HEIGHT + HOUSE_AD_LIST_ITEM_YGAP) * k;
            sprite.Owner.LocalScale = new Vector3(HOUSE_AD_LIST_ITEM_WIDTH, HOUSE_AD_LIST_ITEM_HEIGHT, 1f);
            sprite.Owner.LocalPosition = new Vector3(0f, y, 0f);
            if (k < houseAdDefaultSpriteName.Length)
                sprite.SpriteName = houseAdDefaultSpriteName[k];
            texture.Owner.LocalScale = new Vector3(HOUSE_AD_LIST_ITEM_WIDTH, HOUSE_AD_LIST_ITEM_HEIGHT, 1f);
            texture.Owner.LocalPosition = new Vector3(0f, y, -1f);
            texture.Owner.SetActive(false);
            adSprites[k] = sprite;
            adTextures[k] = texture;
            adItemScript[k] = texture.GetComponent<HouseAdListItem>();
            if (adItemScript[k] != null)
                adItemScript[k]!.adList = this;
        }
    }

    protected override void OnStep()
    {
        // The counter starts at 0, so the first step updates at once, and the next updates come at
        // 480, 960 and so on.
        if (_frameIndex % HOUSE_AD_LOOP_FRAME_GAP == 0)
        {
            World!.Log.Write("Loop   update house ads");
            UpdateSlots();
        }
        _frameIndex++;
    }

    private void UpdateSlots()
    {
        var manager = HouseAdManager.GetInstance();
        if (manager == null || manager.GetHouseAdPicNumber() < houseAdListCount || adIndex.Length == 0)
            return;
        for (int k = 0; k < adIndex.Length; k++)
        {
            adIndex[k] = -1;
            if (adItemScript[k] != null)
                adItemScript[k]!.AdIndex = -1;
        }
        for (int k = 0; k < adIndex.Length; k++)
        {
            var picture = manager.GetHouseAdTextureExcept(adIndex, out int e);
            // Without a picture the slot keeps its image and its index stays -1.
            if (picture != null)
                StartRoutine(ChangeSlot(e, picture, k));
        }
    }

    private IEnumerator ChangeSlot(int e, Picture p, int k)
    {
        var sprite = adSprites[k];
        var texture = adTextures[k];
        if (sprite == null || texture == null)
            yield break;
        // The sprite's alpha tells which image is showing: the first change leaves it at 0, so
        // later changes fade out the texture.
        if (sprite.Alpha > 0f)
            Tweener.AlphaTo(sprite.Owner, 0f, HOUSE_AD_TWEEN_TIME, EaseType.Linear);
        else
            Tweener.AlphaTo(texture.Owner, 0f, HOUSE_AD_TWEEN_TIME, EaseType.Linear);
        // Slightly longer than the 0.3 s fade, so the swap below happens once the old image is
        // gone.
        yield return new WaitSeconds(0.35f);
        // Set together with the swap, so a click during the fade-out still finds -1 and opens
        // nothing.
        adIndex[k] = e;
        if (adItemScript[k] != null)
            adItemScript[k]!.AdIndex = e;
        sprite.Alpha = 0f;
        texture.Picture = p;
        // Alpha is 0 before the object becomes active; otherwise the new picture would start fully
        // visible and not fade in.
        texture.Alpha = 0f;
        texture.Owner.SetActive(true);
        Tweener.AlphaTo(texture.Owner, 1f, HOUSE_AD_TWEEN_TIME, EaseType.Linear);
    }

    /// <summary>Opens the clicked game's store page; a slot that shows no game opens nothing.</summary>
    public void NotifyAdClicked(int clickedAdIndex)
    {
        string package = HouseAdManager.GetInstance()?.GetHouseAdAndroidPackageId(clickedAdIndex) ?? "";
        if (HouseAdItem.IsPackageId(package))
            World!.Links.Open(STORE_LINK + package);
    }
}
