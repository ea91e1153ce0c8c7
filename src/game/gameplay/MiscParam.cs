namespace Parkline;

/// <summary>The tuning that all gameplay shares.</summary>
[Authored]
public sealed class MiscParam : Asset
{
    public float linePointMinDistance;
    public float lineWidth;

    /// <summary>Where paths can be drawn.</summary>
    public LayerMask groundLayer;
    public string carLayerName = "";
    public string carHitBoxLayerName = "";
    public string obstacleLayerName = "";
    public string parkingPlaceLayerName = "";
    public string cashLayerName = "";

    /// <summary>World units per second.</summary>
    public float carMovingSpeed = 2;

    /// <summary>Degrees per second.</summary>
    public float carRotationSpeed = 5000;

    public string starImpactVFXAddress = "";
    public string doneVFXAddress = "";
    public string fireworksVFXAddress = "";
    public string touchTrailVFXAddress = "";
    public string touchVFXAddress = "";
}
