/*
 * Builds and drives a row of hearts on a canvas of its own that follows a customer's anchor point.
 * Init creates the canvas and InitForCurrentMood fills it and subscribes to the mood and checkout
 * events; from then on LateUpdate moves the canvas and refills the hearts from the mood. The row
 * keeps its own count of full hearts, which follows a loss at once but a gain only when
 * OnHeartArrivedOnMoodUI is called. Positions and drawing order are redone together, whenever the
 * selected heart changes or the row turns golden.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The row of hearts floating over a customer. It only displays the mood: the draining heart is enlarged with
/// its fill, blinks before it is lost, and the row turns golden with the mood. A gained heart shows only when
/// its flying heart lands on the bar.
/// </summary>
public class CustomerMoodUI : VellMono
{
    private const float FadeDuration = 0.5f;

    public Canvas? parentCanvas;
    public CustomerMood? customerMood;

    /// <summary>The point above the customer that the bar follows.</summary>
    public Transform? moodUIAnchor;

    public List<HeartUI> hearts = [];
    public Transform? heartUIBlueprint;
    public Transform? glowVFXBlueprint;
    public Sprite? moodIncreaseGlowSprite;
    public Sprite? moodDecreaseGlowSprite;

    /// <summary>Spacing factor, evaluated at the number of hearts.</summary>
    public AnimationCurve? spacingForHearts;

    /// <summary>Added to the anchor position, in world units.</summary>
    public Vector3 AnchorOffset;

    public SceneObject? glowObject;
    /// <summary>
    /// Index of the next heart to hide at checkout; it goes up by one per pop and may run past the
    /// end of the row, so its readers clamp it.
    /// </summary>
    public int checkedoutHearts;
    /// <summary>
    /// The count on display, which is also the index of the selected, draining heart. It may lag
    /// behind the mood's fullHearts while a gained heart is still on its way.
    /// </summary>
    public int currentNbFullHearts;

    /// <summary>The shift the character gives its balloon to hold it on screen; the bar follows its height.</summary>
    public Vector3 BalloonOffset { get; set; }

    public override IEnumerator Init()
    {
        yield return null;
        hearts = [];
        var anchor = moodUIAnchor?.Position ?? transformCached.Position;
        parentCanvas = PlaneProjHelper.AddMoodCanvas(new Vector3(anchor.X, anchor.Y, 0f));
        parentCanvas.Transform.Position += new Vector3(0f, 0f, 0.1f);
        parentCanvas.SceneObject.Name = (customerMood?.SceneObject.Name ?? SceneObject.Name) + " Mood Canvas";
        // Kept hidden until the end of the frame in which the hearts are laid out, so that a
        // half-built row is not seen.
        parentCanvas.Enabled = false;
        if (glowVFXBlueprint is not null)
        {
            glowObject = Objects.Instantiate(glowVFXBlueprint.SceneObject, parentCanvas.Transform);
        }
        else
        {
            EngineLog.Warning(SceneObject.Name + " has no glow blueprint. No VFX will be played on its mood bar");
        }
        InitForCurrentMood();
    }

    /// <summary>
    /// Adds listeners and hearts to whatever is there, so an earlier row has to be cleared with
    /// Reset or RemoveAllHearts first. Without a heart blueprint the row stays empty, which the
    /// other methods allow for.
    /// </summary>
    public void InitForCurrentMood()
    {
        if (customerMood is null || parentCanvas is null)
        {
            return;
        }
        var events = GameEventSystem.Events;
        events.customerCheckout.AddListener(OnCustomerCheckout, this);
        events.customerHeartCheckedout.AddListener(OnCustomerHeartCheckedout, this);
        events.moodDecreased.AddListener(OnMoodDecreased, this);
        events.tutorialCheckoutHeartPop.AddListener(OnTutorialHeartPop, this);
        for (int i = 0; i < customerMood.maxHearts; i++)
        {
            if (heartUIBlueprint is null)
            {
                break;
            }
            var heart = Objects.Instantiate(heartUIBlueprint.SceneObject, parentCanvas.Transform).GetComponent<HeartUI>();
            if (heart is null)
            {
                continue;
            }
            heart.ChangeTransformParent();
            hearts.Add(heart);
        }
        currentNbFullHearts = customerMood.fullHearts;
        FillHearts();
        UpdatePositions();
        UpdateSortingOrder();
        StartRoutine(EnableCanvasAtEndOfFrame());
    }

    /// <summary>
    /// Drops listeners and hearts only; unlike RemoveAllHearts it leaves both counters and the glow
    /// as they are.
    /// </summary>
    public void Reset()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        ClearHearts();
    }

    public void RemoveAllHearts()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        ClearHearts();
        currentNbFullHearts = 0;
        checkedoutHearts = 0;
        if (EngineObject.IsAlive(glowObject))
        {
            glowObject.SetActive(false);
        }
    }

    /// <summary>
    /// Takes over the mood's count after a gain. This is also where a golden mood becomes visible,
    /// as LateUpdate stops refilling the row once the mood is golden.
    /// </summary>
    public void OnHeartArrivedOnMoodUI()
    {
        if (customerMood is null)
        {
            return;
        }
        currentNbFullHearts = customerMood.fullHearts;
        ShowGlowOnCurrentHeart(customerMood.GetCustomer(), moodIncreaseGlowSprite);
        if (customerMood.IsGolden())
        {
            SetHeartsToGolden();
        }
    }

    /// <summary>Fades the hearts that will not be paid at checkout.</summary>
    public void FadeEmptyHearts()
    {
        if (customerMood is null)
        {
            return;
        }
        int full = customerMood.fullHearts;
        // Matches what GetTotalHearts pays: with 5 hearts, 2 full and a partial one at 0.4, fading
        // starts at index 3; with the partial one empty it starts at 2. A full row fades nothing.
        int first = full < customerMood.maxHearts && customerMood.currentHeart > 0f ? full + 1 : full;
        for (int i = first; i < hearts.Count; i++)
        {
            hearts[i].FadeOut(FadeDuration);
        }
    }

    /// <summary>World offset, from the bar's origin, of the next heart to pop at checkout.</summary>
    public Vector3 FirstHeartPosition() => HeartPosition(checkedoutHearts);

    /// <summary>
    /// Uses the mood's own count, not the displayed one, so after a gain it already points past the
    /// new heart.
    /// </summary>
    public Vector3 NextHeartPosition() => HeartPosition(customerMood?.fullHearts ?? 0);

    public Vector3 SelectedHeartPosition() => HeartPosition((customerMood?.fullHearts ?? 0) - 1);

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(parentCanvas) || customerMood is null)
        {
            return;
        }
        var anchor = moodUIAnchor?.Position ?? transformCached.Position;
        parentCanvas.Transform.Position =
            new Vector3(anchor.X, anchor.Y + BalloonOffset.Y, parentCanvas.Transform.Position.Z) + AnchorOffset;
        // A golden row is left alone, since FillHearts would select by count again and undo the
        // selection made by SetHeartsToGolden.
        if (!customerMood.IsGolden() && FillHearts())
        {
            UpdatePositions();
            UpdateSortingOrder();
        }
    }

    /// <summary>
    /// The canvas is created in Init and owned here, so it is destroyed along with the hearts.
    /// Clearing the field makes LateUpdate and InitForCurrentMood return early.
    /// </summary>
    protected override void OnDisable()
    {
        RemoveAllHearts();
        if (EngineObject.IsAlive(parentCanvas))
        {
            Objects.Destroy(parentCanvas.SceneObject);
        }
        parentCanvas = null;
    }

    /// <summary>
    /// Fills the hearts below the displayed count, drains the one at it and empties those above.
    /// Returns true when SetSelected reported a change, which tells LateUpdate to redo the layout.
    /// </summary>
    private bool FillHearts()
    {
        var mood = customerMood!;
        int full = currentNbFullHearts;
        bool selectionChanged = false;
        for (int i = 0; i < mood.maxHearts && i < hearts.Count; i++)
        {
            var heart = hearts[i];
            if (i < full)
            {
                heart.Fill(1f);
            }
            else if (i == full)
            {
                FillDrainingHeart(mood, heart);
            }
            else
            {
                heart.Fill(0f);
            }
            // After the first reported change the remaining hearts are not asked in this pass; a
            // later pass gets to them.
            if (!selectionChanged)
            {
                selectionChanged = heart.SetSelected(i == full);
            }
        }
        return selectionChanged;
    }

    /// <summary>
    /// The fill runs out early to leave time for blinking. With a drain of 10000 ms and a blink of
    /// 2500, the heart is at 0.6 after 3000 ms (1 - 3000/7500), empty at 7500, and blinks from
    /// there until 10000. A drain no longer than the blink time blinks from the start.
    /// </summary>
    private static void FillDrainingHeart(CustomerMood mood, HeartUI heart)
    {
        switch (mood.currentState)
        {
            case CustomerMood.State.MoodDropping:
                int drain = mood.moodDroppingDuration;
                int elapsed = mood.elapsedTime;
                int blink = GameParameters.Instance?.heartBlinkTimeDuration ?? 2500;
                if (drain - blink > elapsed)
                {
                    heart.Fill(1f - (float)elapsed / (drain - blink));
                }
                else if (elapsed < drain)
                {
                    heart.StartBlinking();
                }
                break;
            case CustomerMood.State.Dead:
                heart.Fill(0f);
                break;
            // Grace period, frozen and the other states draw the heart full without looking at
            // currentHeart.
            default:
                heart.Fill(1f);
                break;
        }
    }

    /// <summary>
    /// Centres the row on the canvas, counting one heart at the selected scale and the rest at 1.
    /// For 3 hearts of width 10, spacing 1 and scale 1.4 the row is 34 wide and starts at -17; with
    /// the first one selected the centres are -10, 2 and 12.
    /// </summary>
    private void UpdatePositions()
    {
        if (hearts.Count == 0)
        {
            return;
        }
        int n = hearts.Count;
        float spacing = spacingForHearts?.Evaluate(n) ?? 1f;
        float width = hearts[0].GetSizeRect().Width;
        float x = -spacing * (width * (n - 1) + width * hearts[0].selectedHeartScale) / 2f;
        for (int i = 0; i < n; i++)
        {
            var heart = hearts[i];
            float half = heart.GetSizeRect().Width * spacing * heart.Transform.LocalScale.X / 2f;
            x += half;
            HeartRect(heart).anchoredPosition = new Vector2(x, 0f);
            x += half;
        }
    }

    /// <summary>
    /// The three passes must stay separate and in this order: backgrounds go to the bottom after
    /// all the hearts have, which puts them below every unselected heart, and the selected heart is
    /// raised last.
    /// </summary>
    private void UpdateSortingOrder()
    {
        foreach (var heart in hearts)
        {
            heart.MoveHeartAtBottomIfUnselected();
        }
        foreach (var heart in hearts)
        {
            heart.MoveBGAtBottomIfUnselected();
        }
        foreach (var heart in hearts)
        {
            heart.MoveHeartAtTopIfSelected();
        }
    }

    private void SetHeartsToGolden()
    {
        foreach (var heart in hearts)
        {
            heart.SetSelected(false);
            heart.SetGolden(true);
        }
        // A golden row has no draining heart, so the last one is selected; UpdatePositions reckons
        // with one enlarged heart.
        if (hearts.Count > 0)
        {
            hearts[^1].SetSelected(true);
        }
        UpdatePositions();
        UpdateSortingOrder();
    }

    private void ShowGlowOnCurrentHeart(Customer? customer, Sprite? sprite)
    {
        if (customer != customerMood?.GetCustomer() || glowObject is null || hearts.Count == 0)
        {
            return;
        }
        if (sprite is not null && glowObject.GetComponent<Image>() is { } image)
        {
            image.sprite = sprite;
        }
        // Ends a glow still in progress, whose closing steps would otherwise switch off the new
        // one early.
        StopAllRoutines();
        StartRoutine(Glow());
    }

    private static readonly WaitForSeconds _glowStep = new(1f);

    private IEnumerator Glow()
    {
        // Waits for LateUpdate to have resized and placed the hearts, because the glow copies its
        // position from the heart.
        yield return WaitForEndOfFrame.Instance;
        var glow = glowObject!;
        glow.SetActive(true);
        // In a full row the mood's count is one past the end, so the clamp puts the glow on the
        // last heart.
        var heart = hearts[Math.Clamp(customerMood!.fullHearts, 0, hearts.Count - 1)];
        var rect = HeartRect(heart);
        var centre = rect.rect.Center * heart.Transform.LocalScale.X;
        glow.Transform.LocalPosition = heart.Transform.LocalPosition + new Vector3(centre, 0f);
        yield return _glowStep;
        glow.GetComponent<Animator>()?.SetTrigger("Close");
        yield return _glowStep;
        glow.SetActive(false);
    }

    private void OnCustomerCheckout(Customer customer)
    {
        if (customer != customerMood?.GetCustomer())
        {
            return;
        }
        FadeEmptyHearts();
        if (customerMood.IsGolden())
        {
            GameEventSystem.Events.checkedOutGoldenMoodCustomer.Invoke();
        }
    }

    /// <summary>
    /// Comes once per paid heart, so checkedOutGoldenMood is raised for each of them, while
    /// OnCustomerCheckout raises checkedOutGoldenMoodCustomer once per customer.
    /// </summary>
    private void OnCustomerHeartCheckedout(Customer customer)
    {
        if (customer != customerMood?.GetCustomer())
        {
            return;
        }
        if (customerMood.IsGolden())
        {
            GameEventSystem.Events.checkedOutGoldenMood.Invoke();
        }
        HideNextCheckedoutHeart();
    }

    /// <summary>
    /// The mood has already taken the hearts off when it raises this event, so the new count can be
    /// shown at once.
    /// </summary>
    private void OnMoodDecreased(Customer customer)
    {
        if (customer != customerMood?.GetCustomer())
        {
            return;
        }
        currentNbFullHearts = customerMood.fullHearts;
        ShowGlowOnCurrentHeart(customer, moodDecreaseGlowSprite);
    }

    /// <summary>
    /// The event carries no customer, so every bar that listens hides a heart.
    /// </summary>
    private void OnTutorialHeartPop() => HideNextCheckedoutHeart();

    private void HideNextCheckedoutHeart()
    {
        if (hearts.Count > 0)
        {
            // A golden mood pays one heart more than the row holds: with 5 hearts the sixth pop
            // lands on index 4 again, which is already hidden.
            hearts[Math.Clamp(checkedoutHearts, 0, hearts.Count - 1)].SetVisible(false);
        }
        checkedoutHearts++;
    }

    /// <summary>
    /// Scales the heart's position on the canvas to world units. An index outside the row gives the
    /// nearest end, an empty row gives zero.
    /// </summary>
    private Vector3 HeartPosition(int index) =>
        hearts.Count == 0 ? Vector3.Zero : hearts[Math.Clamp(index, 0, hearts.Count - 1)].Transform.LocalPosition * PlaneProjHelper.CanvasScale;

    private void ClearHearts()
    {
        foreach (var heart in hearts)
        {
            heart.DestroyAttachedSprites();
            Objects.Destroy(heart.SceneObject);
        }
        hearts.Clear();
    }

    private IEnumerator EnableCanvasAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        // OnDisable may have destroyed the canvas during the wait.
        if (EngineObject.IsAlive(parentCanvas))
        {
            parentCanvas.Enabled = true;
        }
    }

    private static RectTransform HeartRect(HeartUI heart) =>
        heart.SceneObject.GetComponent<RectTransform>() ?? heart.SceneObject.AddComponent<RectTransform>();
}
