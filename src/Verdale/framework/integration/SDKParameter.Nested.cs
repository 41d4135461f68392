namespace Orbelle.Integration;

// Nested parameter records with the field names their resource uses.
public sealed partial class SDKParameter
{
    /// <summary>The ad mediation service's parameters.</summary>
    public sealed class MAXParameter
    {
        /// <summary>The ad unit the game's banner comes from (the Android one is the one used).</summary>
        public string bannerAdUnitIdAndroid = "";

        /// <summary>Banner ad unit id, iOS (not read).</summary>
        public string bannerAdUnitIdIos = "";

        /// <summary>The ad unit the game's interstitials come from (the Android one is the one used).</summary>
        public string interstitialAdUnitIdAndroid = "";

        /// <summary>Interstitial ad unit id, iOS (not read).</summary>
        public string interstitialAdUnitIdIos = "";

        /// <summary>The first level at which interstitials may show.</summary>
        public int interstitialStartLevel;

        /// <summary>Seconds after the ad start-up before the first interstitial.</summary>
        public float interstitialStartTimer;

        /// <summary>Seconds between two interstitials.</summary>
        public float interstitialTimer;

        /// <summary>The privacy policy address (not read).</summary>
        public string? privacyPolicy;

        /// <summary>The ad unit the game's rewarded ads come from (the Android one is the one used).</summary>
        public string rewardedAdUnitIdAndroid = "";

        /// <summary>Rewarded ad unit id, iOS (not read).</summary>
        public string rewardedAdUnitIdIos = "";

        /// <summary>Seconds after a rewarded ad before an interstitial.</summary>
        public float rvInterstitialTimer;

        /// <summary>The mediation SDK key.</summary>
        public string sdkKey = "";

        /// <summary>The terms of service address (not read).</summary>
        public string? termsOfService;
    }

    /// <summary>The attribution service's app tokens.</summary>
    public sealed class AdjustParameter
    {
        /// <summary>The app token for Android.</summary>
        public string android = "";

        /// <summary>The app token for iOS (not read).</summary>
        public string ios = "";
    }

    /// <summary>The AdMob app ids (not read at run time).</summary>
    public sealed class AdMobParameter
    {
        /// <summary>The AdMob app id on Android.</summary>
        public string android = "";

        /// <summary>The AdMob app id on iOS.</summary>
        public string ios = "";
    }

    /// <summary>The social service's app (not read at run time).</summary>
    public sealed class FacebookParameter
    {
        /// <summary>The id the social service knows the app by.</summary>
        public string appId = "";

        /// <summary>The app's name on the social service.</summary>
        public string appName = "";
    }
}
