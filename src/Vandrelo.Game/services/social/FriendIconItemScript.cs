/*
 * Shows a friend's picture and name from the profile cache, looked up by the social id in _fId.
 * Set-up tries once; UpdateFriendProfile repeats the lookup for a picture that arrives later.
 * Nothing here requests a download, and a click only plays a sound.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Social;

/// <summary>A friend's marker on the map: the friend's picture once the cache holds it, else the default icon, and the name.</summary>
public class FriendIconItemScript : Component
{
    public TextureWidget? _friendIconTexture;
    public LabelWidget? _playerName;
    public SpriteWidget? _defaultIcon;
    public SpriteWidget? _borderSprite;
    public string _fId = "";

    public string FacebookId
    {
        get => _fId;
        set => _fId = value;
    }

    protected override void OnSetUp()
    {
        _friendIconTexture = Owner.Find("Texture")?.GetComponent<TextureWidget>();
        var cache = UserProfileImageManager.GetInstance();
        // Without a cached picture the marker stays as it was built: the default icon remains
        // visible and the name label is not filled either, even if a name is stored.
        if (cache == null || !cache.IsHaveProfile(_fId) || _friendIconTexture == null)
            return;
        _friendIconTexture.Picture = cache.GetProfile(_fId);
        if (_defaultIcon != null)
            _defaultIcon.Alpha = 0f;
        if (_playerName != null)
            _playerName.Text = cache.GetFriendNameById(_fId);
        _friendIconTexture.MarkAsChanged();
    }

    public void UpdateFriendProfile()
    {
        var cache = UserProfileImageManager.GetInstance();
        if (cache == null || !cache.IsHaveProfile(_fId) || _friendIconTexture == null)
            return;
        _friendIconTexture.Picture = cache.GetProfile(_fId);
        // Makes the texture opaque before the default icon is hidden, so the picture takes the
        // icon's place.
        _friendIconTexture.Alpha = 1f;
        if (_defaultIcon != null)
            _defaultIcon.Alpha = 0f;
        if (_playerName != null)
            _playerName.Text = cache.GetFriendNameById(_fId);
        _friendIconTexture.MarkAsChanged();
    }

    protected override void OnClick() => Services.Audio.MusicManager.GetInstance()?.PlayButtonClickSound();
}
