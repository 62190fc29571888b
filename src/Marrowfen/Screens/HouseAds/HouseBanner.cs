#nullable enable
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.State;

namespace Marrowfen.Screens.HouseAds;

/// <summary>A banner strip in the overlay at its position; it shows itself once loaded, can be hidden and shown, and goes on destroy.</summary>
internal sealed class HouseBanner : IBannerView
{
    /// <summary>Canvas pixels per unit of the service's ad sizes.</summary>
    private const float PixelsPerUnit = 2f;
    private const float Margin = 8f;

    private readonly HouseAdService service;
    private readonly string unitId;
    private readonly AdSize size;
    private readonly AdPosition position;
    private readonly HouseAdLoad load;
    private Node? strip;
    private bool hidden;
    private bool destroyed;
    private bool test;

    public HouseBanner(HouseAdService service, string unitId, AdSize size, AdPosition position)
    {
        this.service = service;
        this.unitId = unitId;
        this.size = size;
        this.position = position;
        load = new HouseAdLoad(service);
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;

    /// <summary>House banners are not tappable: they neither open anything nor leave the game.</summary>
    public event Action Opening { add { } remove { } }
    public event Action Closed { add { } remove { } }
    public event Action LeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request)
    {
        if (destroyed) return;
        test = unitId == AdTestIds.Banner || request.IsTest;
        load.Start(unitId, OnLoaded, message => FailedToLoad?.Invoke(message));
    }

    public void Show()
    {
        hidden = false;
        if (strip != null) strip.Active = true;
    }

    public void Hide()
    {
        hidden = true;
        if (strip != null) strip.Active = false;
    }

    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        load.Cancel();
        strip?.Destroy();
        strip = null;
        Loaded = null;
        FailedToLoad = null;
    }

    /// <summary>Where the strip's centre lies for a position, keeping a small margin from the window's edges.</summary>
    private static Vector2 Centre(AdPosition position, Vector2 pixels)
    {
        float left = Margin + pixels.X / 2, right = App.Width - Margin - pixels.X / 2;
        float top = Margin + pixels.Y / 2, bottom = App.Height - Margin - pixels.Y / 2;
        return position switch
        {
            AdPosition.Top => new Vector2(App.Width / 2, top),
            AdPosition.TopLeft => new Vector2(left, top),
            AdPosition.TopRight => new Vector2(right, top),
            AdPosition.BottomLeft => new Vector2(left, bottom),
            AdPosition.BottomRight => new Vector2(right, bottom),
            AdPosition.Center => new Vector2(App.Width / 2, App.Height / 2),
            _ => new Vector2(App.Width / 2, bottom),
        };
    }

    private void OnLoaded()
    {
        if (strip == null)
        {
            var pixels = new Vector2(size.Width, size.Height) * PixelsPerUnit;
            strip = HouseBannerTemplate.Build(service.Layer, service.NextFeature(), Centre(position, pixels), pixels, test);
        }
        strip.Active = !hidden;
        Loaded?.Invoke();
    }
}
