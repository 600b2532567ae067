/*
 * Assembles the drill as a tree of objects and wires it to a DrillController on the root. Build
 * makes the three mount nodes first and then fills each with one model per part index, so the same
 * index finds matching models in the three arrays the controller receives. The swinging sits on
 * the mounts and not on the models, so it carries on whichever model is shown. AddSound takes its
 * clips from the resource store, which therefore has to hold them before Build runs.
 */
using System.Globalization;
using System.Numerics;
using Davozodez.Art;
using Davozodez.Art.Clips;
using Davozodez.Audio;
using Davozodez.Controller;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Tweening;
using Davozodez.Kit;
using SkiaSharp;

namespace Davozodez.Templates;

/// <summary>
/// Builds "Prefabs/Objects/Drill": the drill body whose origin is the screw's tip. Under
/// "DrillObjects" stand the mast, the screw, amplifier and base mounts with one model per part
/// index, and the dust at the tip; beside them the boost flame, the run and explosion sounds and
/// the tap collider on the "Drill" layer.
/// </summary>
public static class DrillTemplate
{
    public const string Path = "Prefabs/Objects/Drill";

    /// <summary>
    /// Part pictures are centred on their mounts. At 1.7 units tall, the screw at 0.85 spans 0 to
    /// 1.7 and so puts its tip on the origin, the amplifier spans 1.5 to 3.2 and the base 2.9 to
    /// 4.6. A new size needs new heights, or gaps open between the parts.
    /// </summary>
    private const float PartSize = 1.7f;
    private const float ScrewY = 0.85f;
    private const float AmpY = 2.35f;
    private const float BaseY = 3.75f;

    public static GameObject Build(ResourceStore store)
    {
        var root = new GameObject("Drill") { Layer = WorldParts.Layer("Drill") };
        var collider = root.AddComponent<BoxCollider>();
        // Size and centre belong together: 4.6 tall around y 2.3 covers 0 to 4.6, from the tip to
        // the top of the base.
        collider.Size = new Vector3(1.8f, 4.6f, 1f);
        collider.Center = new Vector3(0f, 2.3f, 0f);
        AddSound(root, store, SoundCatalog.DrillLoop, loop: true);
        AddSound(root, store, SoundCatalog.DrillExplosion, loop: false);

        var body = Node(root.Transform, "DrillObjects");
        WorldParts.Picture(body.Transform, "Mast", "DrillMast", new Vector2(0f, 3.1f), new Vector2(112, 240), new Vector2(1.5f, 3.2f), 14);

        var screwPos = Node(body.Transform, "ScrewPos", new Vector2(0f, ScrewY));
        var screwTurn = Motion.Pulse<TweenRotation>(screwPos, 2f, TweenEase.EaseInOut);
        screwTurn.From = new Vector3(0f, 0f, -2.5f);
        screwTurn.To = new Vector3(0f, 0f, 2.5f);
        var ampPos = Node(body.Transform, "AmpPos", new Vector2(0f, AmpY));
        var ampTurn = Motion.Pulse<TweenRotation>(ampPos, 15f, TweenEase.EaseInOut);
        ampTurn.From = new Vector3(0f, 0f, -4f);
        ampTurn.To = new Vector3(0f, 0f, 4f);
        var basePos = Node(body.Transform, "BasePos", new Vector2(0f, BaseY));

        var pixels = new Vector2(DrillPartPainter.Size, DrillPartPainter.Size);
        var size = new Vector2(PartSize, PartSize);
        var screws = new GameObject?[ArtCatalog.DrillPartCount];
        var amps = new GameObject?[ArtCatalog.DrillPartCount];
        var bases = new GameObject?[ArtCatalog.DrillPartCount];
        for (var i = 0; i < ArtCatalog.DrillPartCount; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            var screw = WorldParts.Picture(screwPos.Transform, "Screw_" + n, "Drill_" + n, Vector2.Zero, pixels, size, 16).GameObject;
            screw.AddComponent<ClipPlayer>().AddClips(ArtClips.Drill(i));
            // The chips hang under their own screw model, so they disappear with it when another
            // screw is shown. They loop, but start switched off.
            var chips = WorldParts.Burst(screw.Transform, "Effect", new Vector2(0f, -0.4f), "Effect_Dust", 3, 0.3f, 1.2f, 17, new SKColor(0xc8, 0xa8, 0x80));
            chips.Rate = 6f;
            chips.Loop = true;
            chips.GameObject.SetActive(false);
            screws[i] = screw;
            amps[i] = WorldParts.Picture(ampPos.Transform, "Amp_" + n, "Amp_" + n, Vector2.Zero, pixels, size, 15).GameObject;
            bases[i] = WorldParts.Picture(basePos.Transform, "Base_" + n, "Base_" + n, Vector2.Zero, pixels, size, 15).GameObject;
            // Index 0 stays active on the three mounts, so the tree as built shows one whole drill
            // instead of a stack of overlapping models.
            if (i != 0)
            {
                screw.SetActive(false);
                amps[i]!.SetActive(false);
                bases[i]!.SetActive(false);
            }
        }

        var tipDust = WorldParts.Burst(body.Transform, "TipDust", new Vector2(0f, 0.1f), "Effect_Dust", 4, 0.45f, 1.8f, 18, new SKColor(0xd8, 0xc0, 0x98));
        tipDust.Rate = 10f;
        tipDust.Loop = true;
        tipDust.Spread = 80f;

        var boost = WorldParts.Picture(root.Transform, "BoostEffect", "Effect_Boost", new Vector2(0f, AmpY), new Vector2(128, 128), new Vector2(3.2f, 3.2f), 13).GameObject;
        var pulse = Motion.Pulse<TweenScale>(boost, 0.35f, TweenEase.EaseInOut);
        // Both ends multiply the scale the picture was built with, so its 3.2 units swell between
        // 2.72 and 3.52. Plain 0.85 and 1.1 would drop any scale set while sizing the picture.
        pulse.From = boost.Transform.LocalScale * 0.85f;
        pulse.To = boost.Transform.LocalScale * 1.1f;

        var drill = root.AddComponent<DrillController>();
        drill.screwPartsPos = screwPos.Transform;
        drill.ampPartsPos = ampPos.Transform;
        drill.basePartsPos = basePos.Transform;
        drill.screwParts = screws;
        drill.ampParts = amps;
        drill.baseParts = bases;
        drill.boostEffect = boost;
        return root;
    }

    private static void AddSound(GameObject root, ResourceStore store, string effectName, bool loop)
    {
        var path = SoundCatalog.EffectFolder + effectName;
        // A sound missing from the store adds no AudioSource, so the drill still builds and its
        // root can carry none, one or two sources.
        if (!store.Exists(path)) return;
        var source = root.AddComponent<AudioSource>();
        source.Clip = store.LoadAudio(path);
        source.Loop = loop;
        source.PlayOnAwake = false;
    }
}
