/*
 * Switches the drill model between equipped parts, running and stopped states, and the boost look.
 * Create prepares the sounds, screw effects and particle list once; Awake calls it, and so do the
 * methods that select parts, run or stop, so these may come before Awake. Part arrays are indexed
 * by the equipped part number, and screwEffects follows the order of screwParts, so the run and
 * stop methods can switch dust and turning per screw.
 */
using Davozodez.Engine.Audio;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tweening;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Controller;

/// <summary>The drill model: the equipped parts' pictures, running and stopping, boost effects and sounds.</summary>
public class DrillController : Component
{
    public Transform? basePartsPos;
    public Transform? ampPartsPos;
    public Transform? screwPartsPos;
    public GameObject?[] baseParts = [];
    public GameObject?[] ampParts = [];
    public GameObject?[] screwParts = [];
    public AudioSource? drillSound;
    public AudioSource? explotionSound;
    public List<ParticleEmitter> particles = [];
    public GameObject? boostEffect;

    /// <summary>The group of the model's moving parts, whose tweens stop with the drill.</summary>
    public const string DrillObjectsPath = "DrillObjects";

    /// <summary>A screw model's dust, shown while the drill runs.</summary>
    public const string ScrewEffectPath = "Effect";

    private GameObject drillObjects = null!;
    /// <summary>
    /// Parallel to screwParts: entry i is the dust of screw i, or null where that slot is empty.
    /// SetStopDrill walks both with one index, so the arrays must keep equal lengths.
    /// </summary>
    private GameObject?[] screwEffects = [];
    private bool created;

    protected override void Awake() => Create();

    private void Create()
    {
        if (created) return;
        created = true;
        foreach (var source in GameObject.GetComponents<AudioSource>())
        {
            // A source whose clip name contains "Quarnel" becomes the drill sound; any other, even
            // one without a clip, becomes the explosion sound. With several matches the last one
            // wins.
            if (source.Clip?.Name.Contains("Quarnel", StringComparison.Ordinal) == true) drillSound = source;
            else explotionSound = source;
        }
        SetBoostEffect(false);
        drillObjects = ObjectPath.Require(GameObject, DrillObjectsPath);
        screwEffects = [.. screwParts.Select(screw => screw is null ? null : ObjectPath.Require(screw, ScrewEffectPath))];
        // Emitters are collected from the moving parts only when the list is empty, so a list
        // filled beforehand is kept.
        if (particles.Count == 0) VelkUtil.GetAllChilds(particles, drillObjects);
    }

    /// <summary>Shows the models of the equipped base, amplifier and screw.</summary>
    public void SetDrillObject()
    {
        Create();
        var record = Common.mainUserInfo;
        // Without a user record the index falls back to 0, the first model of each kind.
        Show(baseParts, record?.GetEquipDrillParts(DrillPartsType.Base) ?? 0);
        Show(ampParts, record?.GetEquipDrillParts(DrillPartsType.Amp) ?? 0);
        Show(screwParts, record?.GetEquipDrillParts(DrillPartsType.Screw) ?? 0);
    }

    /// <summary>Shows model <paramref name="drillIndex"/> of all three kinds (the worker preview's drill buttons).</summary>
    public void DebugSetDrillObject(int drillIndex)
    {
        Create();
        Show(baseParts, drillIndex);
        Show(ampParts, drillIndex);
        Show(screwParts, drillIndex);
    }

    private static void Show(GameObject?[] models, int index)
    {
        // An index outside the array hides every model; models already in the wanted state are
        // left untouched.
        for (var i = 0; i < models.Length; i++)
            if (models[i] is { } model && model.ActiveSelf != (i == index)) model.SetActive(i == index);
    }

    public void SetRunDrill(bool isRunParticle)
    {
        Create();
        UIHelper.AllEnableTweener(GameObject, true, true);
        foreach (var screw in screwParts)
            if (screw?.GetComponent<ClipPlayer>() is { } turning && turning.HasClip("Run"))
            {
                // Stopping only sets the speed to 0, so it must be restored here; Play is called
                // only if the clip is not already playing.
                turning.Speed = 1f;
                if (!turning.IsPlaying) turning.Play("Run");
            }
        drillSound?.Play();
        explotionSound?.Play();
        // With false, the tweens, screws and sounds still start, but dust and particles stay as
        // they were.
        if (!isRunParticle) return;
        foreach (var particle in particles) particle.GameObject.SetActive(true);
        foreach (var effect in screwEffects) effect?.SetActive(true);
    }

    public void SetStopDrill()
    {
        Create();
        UIHelper.AllEnableTweener(drillObjects, false, false);
        UIHelper.AllEnableTweener(screwPartsPos?.GameObject, false, true);
        for (var i = 0; i < screwParts.Length; i++)
        {
            screwEffects[i]?.SetActive(false);
            if (screwParts[i]?.GetComponent<ClipPlayer>() is { } turning) turning.Speed = 0f;
        }
        drillSound?.Stop();
        explotionSound?.Stop();
        foreach (var particle in particles) particle.GameObject.SetActive(false);
    }

    /// <summary>The boost look: the effect shows and the amplifier and screw turn faster.</summary>
    public void SetBoostEffect(bool isFlag)
    {
        boostEffect?.SetActive(isFlag);
        // A shorter duration means a faster turn: boost takes the amplifier from 15 to 1 and the
        // screw from 2 to 0.5, four times as fast.
        if (ampPartsPos?.GameObject.GetComponent<TweenRotation>() is { } ampTurn) ampTurn.Duration = isFlag ? 1f : 15f;
        if (screwPartsPos?.GameObject.GetComponent<TweenRotation>() is { } screwTurn) screwTurn.Duration = isFlag ? 0.5f : 2f;
    }

    public void PlayExplotionSound() => explotionSound?.Play();
}
