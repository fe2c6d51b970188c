/*
 * Draws the campaign's level map from the saved progress. Awake loads it, sums the stars and
 * starts the pulse routine; from then on Update rewrites the labels each frame and calls
 * ChangeDifficulty, which shows locks or level numbers and recomputes the difficulty's star total.
 * The two arrow methods change difficultyLevel and refresh at once. Update and the routine share
 * the images' scales: Update holds the others at rest and leaves the pulsing one to the routine.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tumblefield.Persistence;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Campaign;

/// <summary>
/// The level map: which levels are open and the best stars of each, per difficulty, kept in the progress file;
/// the difficulty arrows, the star totals, and the pulse of the latest open level.
/// </summary>
public sealed partial class ProgressSaving : Component
{
    private const float RestScale = 0.4f;
    private const float PulseScale = 0.48f;
    /// <summary>
    /// From 0.4 to 0.48 takes about 80 steps, so at 0.01 seconds each a swell lasts at least about
    /// 0.8 seconds, and the shrink as long.
    /// </summary>
    private const float PulseStep = 0.001f;
    private const float PulseInterval = 0.01f;

    /// <summary>
    /// Index i belongs to level i + 2, as level 1 has no lock; levelObjsMas and starsAmountText
    /// start at level 1 instead.
    /// </summary>
    public Entity?[] locks = new Entity?[locksAmount];
    public Entity?[] levelNumbersAndStars = new Entity?[locksAmount];
    public Entity?[] levelObjsMas = new Entity?[levelsAmount];
    public UiText? difficultyText;
    public UiText? kingdomCompanyStarsText;
    public UiText? allLevelsWithTheSameDifficultyText;
    public UiText?[] starsAmountText = new UiText?[levelsAmount];

    protected override void Awake()
    {
        // Has to come first, as the sums below count the loaded stars.
        LoadGame();
        kingdomCompanyStars = SumOfAll();
        // Also the current difficulty's total, so that the first frame does not show a stale one.
        if (CampaignLevels.IsDifficulty(difficultyLevel)) allLevelsWithTheSameDifficulty = SumOf(difficultyLevel);
        StartRoutine(LevelImageAnimation());
    }

    protected override void Update()
    {
        int d = difficultyLevel;
        if (CampaignLevels.IsDifficulty(d))
        {
            for (int i = 0; i < levelsAmount; i++)
            {
                SetText(starsAmountText[i], starsAmount[d - 1, i].ToString(CultureInfo.InvariantCulture) + "/" + CampaignLevels.StarsPerLevel.ToString(CultureInfo.InvariantCulture));
                // The pulsing level is left out, or its swelling would be reset every frame. With
                // 4 as the next level, i = 2 (level 3) is skipped; after a change of difficulty
                // the previous image drops back to rest here.
                if (i + 2 != nextLevelsMas[d - 1]) SetScale(levelObjsMas[i], RestScale);
            }
        }
        SetText(allLevelsWithTheSameDifficultyText, allLevelsWithTheSameDifficulty.ToString(CultureInfo.InvariantCulture) + "/" + CampaignLevels.StarsAtOneDifficulty.ToString(CultureInfo.InvariantCulture));
        SetText(kingdomCompanyStarsText, kingdomCompanyStars.ToString(CultureInfo.InvariantCulture) + "/" + CampaignLevels.AllStars.ToString(CultureInfo.InvariantCulture));
        ChangeDifficulty();
    }

    private void ChangeDifficulty()
    {
        int d = difficultyLevel;
        if (!CampaignLevels.IsDifficulty(d)) return;
        SetText(difficultyText, CampaignLevels.DifficultyName(d));
        for (int i = 0; i < locksAmount; i++)
        {
            locks[i]?.SetActive(isLocked[d - 1, i]);
            levelNumbersAndStars[i]?.SetActive(!isLocked[d - 1, i]);
        }
        allLevelsWithTheSameDifficulty = SumOf(d);
    }

    /// <summary>
    /// Goes round in a circle, 1, 2, 3 and back to 1; a value above the range also lands on 1.
    /// </summary>
    public void DifficultyUp()
    {
        difficultyLevel = difficultyLevel >= CampaignLevels.Difficulties ? 1 : difficultyLevel + 1;
        ChangeDifficulty();
    }

    public void DifficultyDown()
    {
        difficultyLevel = difficultyLevel <= 1 ? CampaignLevels.Difficulties : difficultyLevel - 1;
        ChangeDifficulty();
    }

    /// <summary>Swells the latest open level's image and lets it shrink back, looked up anew at every step.</summary>
    private IEnumerator LevelImageAnimation()
    {
        bool growing = true;
        while (true)
        {
            // Without an image, as when the difficulty is out of range, the step changes nothing,
            // but the routine lives on and picks up the next image it finds.
            if (PulsingImage() is { } rect)
            {
                float x = rect.LocalScale.X;
                if (growing && x < PulseScale) rect.LocalScale += new Vector2(PulseStep, PulseStep);
                else if (growing) growing = false;
                else if (x > RestScale) rect.LocalScale -= new Vector2(PulseStep, PulseStep);
                else growing = true;
            }
            yield return Wait.Seconds(PulseInterval);
        }
    }

    private UiRect? PulsingImage()
    {
        int d = difficultyLevel;
        if (!CampaignLevels.IsDifficulty(d)) return null;
        // The latest open level is one below the next to unlock, and its index one lower still: 4
        // gives 2. A value of 1 gives -1 and so no image.
        int i = nextLevelsMas[d - 1] - 2;
        return i >= 0 && i < levelObjsMas.Length ? levelObjsMas[i]?.GetComponent<UiRect>() : null;
    }

    private static void SetScale(Entity? image, float scale)
    {
        if (image?.GetComponent<UiRect>() is { } rect) rect.LocalScale = new Vector2(scale, scale);
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
