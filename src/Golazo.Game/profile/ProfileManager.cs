using Golazo.Engine;

namespace Golazo.Profile;

using Golazo.Foundation;
using Golazo.Match;

/// <summary>
/// The local player's profile store. The profile itself is class-level (<see cref="myProfile"/>), so
/// every scene reads the same record; this component loads it when it becomes the registered
/// service, writes it back after every change and announces each change through the class-level
/// events below. Main thread only.
/// </summary>
public sealed class ProfileManager : Singleton<ProfileManager>
{
    public const string DEFAULT_NAME = "Jugador";
    public const int EXPERIENCE_PER_WIN = 10;
    public const int EXPERIENCE_PER_LOSS = 5;
    public const int MONEY_PER_WIN = 100;
    public const int MONEY_PER_LOSS = 50;
    public const int VETERAN_EXP = 30;
    public const int PRO_EXP = 100;
    public const int STAR_EXP = 300;
    public const int IDOL_EXP = 800;

    /// <summary>Longest stored name, in UTF-16 code units.</summary>
    public const int NAME_LENGTH_MAX = 20;

    public const string rankFolder = "RankBadges/";

    // Key-value store layout. The odd keys are the ones players' stores already hold: never rename.
    public const string idKey = "N2Y7";
    public const string nameKey = "playerName";
    public const string teamKey = "playerTeam";
    public const string avatarDataKeyHairStyle = "avatarCustom0";
    public const string avatarDataKeyFaceOval = "avatarCustom1";
    public const string avatarDataKeyBeard = "avatarCustom2";
    public const string avatarDataKeyColor = "avatarCustom3";
    public const string experienceKey = "E4C1";
    public const string moneyKey = "E3A2";
    public const string wildcard50Key = "B7A3";
    public const string wildcardDodgeKey = "F7A9";
    public const string wildcardDoubleScoreKey = "C2A9";

    private static readonly string[] wildcardKeys = { wildcard50Key, wildcardDodgeKey, wildcardDoubleScoreKey };

    public delegate void AvatarUpdated(AvatarData newAvatarData);
    public delegate void TeamUpdated(Team previousTeam, Team newTeam);
    public delegate void WildcardUpdate(WildcardType type, int currentamount);
    public delegate void IntUpdate(int currentamount);

    public static event AvatarUpdated? AvatarUpdatedEvent;
    public static event TeamUpdated? TeamUpdatedEvent;
    public static event WildcardUpdate? WildcardUpdateEvent;
    public static event IntUpdate? MoneyUpdateEvent;
    public static event IntUpdate? ExpUpdateEvent;

    /// <summary>
    /// Where a loaded profile is handed on to be uploaded as the player's leaderboard entry. The
    /// leaderboard sets it (to its <c>SendPlayerRanking</c>); unset, loading simply uploads nothing.
    /// Called on the main thread at the end of every <see cref="LoadProfile"/>; must return at once.
    /// </summary>
    public static Action<Profile>? SendPlayerRanking { get; set; }

    static ProfileManager() => Runtime.RegisterReset(ResetClassState);

    /// <summary>
    /// The one local myProfile. Loading and new profiles fill this same object field by field, so a
    /// reference taken once stays current.
    /// </summary>
    public static Profile myProfile { get; set; } = new();

    /// <summary>True once the profile has been saved at least once (the name key exists).</summary>
    public static bool IsProfileConfigured() => PlayerPrefs.HasKey(nameKey);

    public static PlayerRank GetRank(Profile profile) => ProfileRanks.RankOf(profile.experience);

    /// <summary>The badge picture of the profile's rank; null when the picture is missing.</summary>
    public static Sprite? GetRankBadge(Profile profile) => Resources.Load<Sprite>(ProfileRanks.BadgePath(GetRank(profile)));

    // Start-up: runs whenever an instance becomes the registered service, so a new scene's store
    // reloads from disk and announces the profile again.
    protected override void InheritedAwake()
    {
        if (PlayerPrefs.HasKey(idKey)) LoadProfile();
        else NewProfile();
    }

    protected override void OnEnable() => GameManager.WildcardUsedEvent += SpendWildcard;

    protected override void OnDisable() => GameManager.WildcardUsedEvent -= SpendWildcard;

    /// <summary>A fresh profile with a new id, stored at once; nothing else is written and no event raised.</summary>
    public void NewProfile()
    {
        myProfile.SetId();
        PlayerPrefs.SetInt(idKey, myProfile.id);
        myProfile.name = DEFAULT_NAME;
        myProfile.team = Team.NONE;
        myProfile.avatar = default;
        myProfile.experience = 0;
        myProfile.money = 0;
        for (int i = 0; i < myProfile.wildcards.Length; i++) myProfile.wildcards[i] = 0;
    }

    /// <summary>Reads every stored key into the profile (absent keys give the defaults) and announces it.</summary>
    public void LoadProfile()
    {
        int id = 0;
        ProfilePrefs.ReadInt(idKey, ref id);
        myProfile.id = id;

        string name = DEFAULT_NAME;
        ProfilePrefs.ReadString(nameKey, ref name);
        myProfile.name = ProfileNames.Cut(name);

        int team = (int)Team.NONE;
        ProfilePrefs.ReadInt(teamKey, ref team);
        if (!Enum.IsDefined((Team)team)) Debug.LogWarning($"Stored club {team} is not a known club; kept as it is.");
        myProfile.team = (Team)team;

        var avatar = default(AvatarData);
        ProfilePrefs.ReadInt(avatarDataKeyHairStyle, ref avatar.hair);
        ProfilePrefs.ReadInt(avatarDataKeyFaceOval, ref avatar.oval);
        ProfilePrefs.ReadInt(avatarDataKeyBeard, ref avatar.beard);
        ProfilePrefs.ReadInt(avatarDataKeyColor, ref avatar.skinColor);
        myProfile.avatar = avatar;
        AvatarUpdatedEvent?.Invoke(myProfile.avatar);

        int experience = 0;
        ProfilePrefs.ReadInt(experienceKey, ref experience);
        myProfile.experience = experience;
        ExpUpdateEvent?.Invoke(myProfile.experience);

        int money = 0;
        ProfilePrefs.ReadInt(moneyKey, ref money);
        myProfile.money = money;
        MoneyUpdateEvent?.Invoke(myProfile.money);

        for (int i = 0; i < wildcardKeys.Length; i++)
        {
            int count = 0;
            ProfilePrefs.ReadInt(wildcardKeys[i], ref count);
            myProfile.wildcards[i] = count;
        }
        for (int i = 0; i < wildcardKeys.Length; i++) WildcardUpdateEvent?.Invoke((WildcardType)i, myProfile.wildcards[i]);

        SendPlayerRanking?.Invoke(myProfile);
    }

    /// <summary>Writes every key but the id; the store commits at the end of the frame.</summary>
    public void SaveProfile()
    {
        PlayerPrefs.SetString(nameKey, ProfileNames.Cut(myProfile.name));
        PlayerPrefs.SetInt(teamKey, (int)myProfile.team);
        PlayerPrefs.SetInt(avatarDataKeyHairStyle, myProfile.avatar.hair);
        PlayerPrefs.SetInt(avatarDataKeyFaceOval, myProfile.avatar.oval);
        PlayerPrefs.SetInt(avatarDataKeyBeard, myProfile.avatar.beard);
        PlayerPrefs.SetInt(avatarDataKeyColor, myProfile.avatar.skinColor);
        PlayerPrefs.SetInt(experienceKey, myProfile.experience);
        PlayerPrefs.SetInt(moneyKey, myProfile.money);
        for (int i = 0; i < wildcardKeys.Length; i++) PlayerPrefs.SetInt(wildcardKeys[i], myProfile.wildcards[i]);
    }

    public Team GetTeam() => myProfile.team;

    /// <summary>Raised even when the club does not change, so a re-chosen club still redraws and saves.</summary>
    public void SetTeam(Team newTeam)
    {
        Team previous = myProfile.team;
        myProfile.team = newTeam;
        TeamUpdatedEvent?.Invoke(previous, newTeam);
        SaveProfile();
    }

    public AvatarData GetAvatarData() => myProfile.avatar;

    public void SetAvatarData(AvatarData newAvatar)
    {
        myProfile.avatar = newAvatar;
        AvatarUpdatedEvent?.Invoke(myProfile.avatar);
        SaveProfile();
    }

    public string GetName() => myProfile.name;

    /// <summary>Keeps the name as typed (blanks included), cut to the stored length.</summary>
    public void SetName(string newName)
    {
        myProfile.name = ProfileNames.Cut(newName ?? "");
        SaveProfile();
    }

    public int GetID() => myProfile.id;

    /// <summary>The match reported a wildcard as used; which answers it removed does not matter here.</summary>
    public void SpendWildcard(WildcardType type, List<int> discardedAnswersIndex)
    {
        int count = --myProfile.wildcards[(int)type];
        WildcardUpdateEvent?.Invoke(type, count);
        SaveProfile();
    }

    public int GetWildCardAmount(WildcardType type) => myProfile.wildcards[(int)type];

    public void AddWildCardAmount(WildcardType type, int amount)
    {
        int count = myProfile.wildcards[(int)type] = Saturated(myProfile.wildcards[(int)type], amount);
        WildcardUpdateEvent?.Invoke(type, count);
        SaveProfile();
    }

    /// <summary>Nothing at all happens for an amount of 0 or less.</summary>
    public void AddMoney(int addedMoney)
    {
        if (addedMoney <= 0) return;
        myProfile.money = Saturated(myProfile.money, addedMoney);
        MoneyUpdateEvent?.Invoke(myProfile.money);
        SaveProfile();
    }

    /// <summary>Nothing at all happens for an amount of 0 or less; callers check <see cref="CheckMoney"/> first.</summary>
    public void PayMoney(int paidMoney)
    {
        if (paidMoney <= 0) return;
        myProfile.money -= paidMoney;
        MoneyUpdateEvent?.Invoke(myProfile.money);
        SaveProfile();
    }

    public bool CheckMoney(int moneyAmount) => myProfile.money >= moneyAmount;

    /// <summary>A sum that stops at the ends of the 32-bit range instead of wrapping round.</summary>
    private static int Saturated(int value, int added) => (int)Math.Clamp((long)value + added, int.MinValue, int.MaxValue);

    public void AddExp(int addedExperience)
    {
        myProfile.experience = Saturated(myProfile.experience, addedExperience);
        ExpUpdateEvent?.Invoke(myProfile.experience);
        SaveProfile();
    }

    private static void ResetClassState()
    {
        myProfile = new Profile();
        AvatarUpdatedEvent = null;
        TeamUpdatedEvent = null;
        WildcardUpdateEvent = null;
        MoneyUpdateEvent = null;
        ExpUpdateEvent = null;
        SendPlayerRanking = null;
    }
}
