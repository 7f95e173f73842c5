namespace Limber.Sdk;

// The publisher's adapters: each keeps its base's harmless defaults.

public sealed class OmbraADSDK : BaseAdSDK;

public sealed class OmbraAnalysisSDK : BaseAnalyticsSDK;

/// <summary>Not registered: no configuration can select it.</summary>
public sealed class FirebaseSDK : BaseAnalyticsSDK;

public sealed class OmbraABTestSDK : BaseABTestSDK;
