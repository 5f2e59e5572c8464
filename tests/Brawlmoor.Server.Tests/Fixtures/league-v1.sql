-- A league file as the first layout (version 1) wrote it: wrestlers had no stored grid bonuses.
CREATE TABLE "LeagueStates" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_LeagueStates" PRIMARY KEY,
    "Day" INTEGER NOT NULL,
    "DayStartedAt" TEXT NOT NULL,
    "LastMaintainedDay" INTEGER NOT NULL,
    "DayLengthTicks" INTEGER NOT NULL,
    "CreatedAt" TEXT NOT NULL,
    "Seed" INTEGER NOT NULL
);
CREATE TABLE "ManagerEvents" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_ManagerEvents" PRIMARY KEY AUTOINCREMENT,
    "ManagerId" INTEGER NOT NULL,
    "EventTypeId" INTEGER NOT NULL,
    "EventData" TEXT NOT NULL,
    "EventDate" TEXT NOT NULL,
    "Delivered" INTEGER NOT NULL
);
CREATE TABLE "Managers" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Managers" PRIMARY KEY AUTOINCREMENT,
    "DeviceId" TEXT NULL,
    "Name" TEXT NOT NULL,
    "NameKey" TEXT NOT NULL,
    "RecoveryId" TEXT NOT NULL,
    "FriendId" TEXT NOT NULL,
    "IsAi" INTEGER NOT NULL,
    "CreatedAt" TEXT NOT NULL,
    "LastUsedAt" TEXT NOT NULL,
    "AppVersion" TEXT NOT NULL,
    "RatedApp" INTEGER NOT NULL,
    "TotalPoints" INTEGER NOT NULL,
    "PointsThisYear" INTEGER NOT NULL,
    "BestYear" INTEGER NOT NULL,
    "IsRookie" INTEGER NOT NULL,
    "Bucks" INTEGER NOT NULL,
    "HasLegacyName" INTEGER NOT NULL,
    "ManagerPointAwardLevel" INTEGER NOT NULL,
    "RewardLevelReached" INTEGER NOT NULL,
    "RecruitBatchUpgraded" INTEGER NOT NULL,
    "Revision" INTEGER NOT NULL
);
CREATE TABLE "PowerGridCards" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_PowerGridCards" PRIMARY KEY AUTOINCREMENT,
    "WrestlerId" INTEGER NOT NULL,
    "Description" TEXT NOT NULL,
    "AcquiredAt" TEXT NOT NULL,
    "ExpiresAt" TEXT NOT NULL,
    "IsLocked" INTEGER NOT NULL
);
CREATE TABLE "Recruits" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Recruits" PRIMARY KEY AUTOINCREMENT,
    "ManagerId" INTEGER NOT NULL,
    "Name" TEXT NOT NULL,
    "Age" INTEGER NOT NULL,
    "CreatedAt" TEXT NOT NULL,
    "Picture" TEXT NOT NULL,
    "Affinity" INTEGER NOT NULL,
    "Traits" TEXT NOT NULL,
    "Potentials_Aerial" INTEGER NOT NULL,
    "Potentials_Agility" INTEGER NOT NULL,
    "Potentials_Charisma" INTEGER NOT NULL,
    "Potentials_Defense" INTEGER NOT NULL,
    "Potentials_Endurance" INTEGER NOT NULL,
    "Potentials_Power" INTEGER NOT NULL,
    "Potentials_TagTeam" INTEGER NOT NULL,
    "Potentials_Will" INTEGER NOT NULL,
    "Potentials_Wrestling" INTEGER NOT NULL,
    "Skills_Aerial" INTEGER NOT NULL,
    "Skills_Agility" INTEGER NOT NULL,
    "Skills_Charisma" INTEGER NOT NULL,
    "Skills_Defense" INTEGER NOT NULL,
    "Skills_Endurance" INTEGER NOT NULL,
    "Skills_Power" INTEGER NOT NULL,
    "Skills_TagTeam" INTEGER NOT NULL,
    "Skills_Will" INTEGER NOT NULL,
    "Skills_Wrestling" INTEGER NOT NULL
);
CREATE TABLE "SchemaVersions" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_SchemaVersions" PRIMARY KEY,
    "Version" INTEGER NOT NULL,
    "UpgradedAt" TEXT NOT NULL
);
CREATE TABLE "TagTeams" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_TagTeams" PRIMARY KEY AUTOINCREMENT,
    "ManagerId" INTEGER NOT NULL,
    "Wrestler1Id" INTEGER NOT NULL,
    "Wrestler2Id" INTEGER NOT NULL,
    "IsActive" INTEGER NOT NULL,
    "CreatedAt" TEXT NOT NULL,
    "Wins" INTEGER NOT NULL,
    "Losses" INTEGER NOT NULL,
    "Streak" INTEGER NOT NULL,
    "CombinedFame" INTEGER NOT NULL,
    "SuperstarWins" INTEGER NOT NULL,
    "SuperstarLosses" INTEGER NOT NULL,
    "ChampionshipWins" INTEGER NOT NULL,
    "ChampionshipLosses" INTEGER NOT NULL,
    "Ranking" INTEGER NOT NULL,
    "MatchesTodayChallenged" INTEGER NOT NULL,
    "IsChampion" INTEGER NOT NULL,
    "ShowChallengedMatches" INTEGER NOT NULL,
    "BiggestWin" INTEGER NOT NULL
);
CREATE TABLE "Wrestlers" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Wrestlers" PRIMARY KEY AUTOINCREMENT,
    "ManagerId" INTEGER NULL,
    "Status" INTEGER NOT NULL,
    "Name" TEXT NOT NULL,
    "OriginalName" TEXT NOT NULL,
    "CreatedAt" TEXT NOT NULL,
    "NameChangedAt" TEXT NULL,
    "LastMatchAt" TEXT NULL,
    "Age" INTEGER NOT NULL,
    "RetirementAge" INTEGER NOT NULL,
    "Fame" INTEGER NOT NULL,
    "MaxFame" INTEGER NOT NULL,
    "Wins" INTEGER NOT NULL,
    "Losses" INTEGER NOT NULL,
    "SuperstarWins" INTEGER NOT NULL,
    "SuperstarLosses" INTEGER NOT NULL,
    "SlamfeastWins" INTEGER NOT NULL,
    "SlamfeastLosses" INTEGER NOT NULL,
    "ChampionshipWins" INTEGER NOT NULL,
    "ChampionshipLosses" INTEGER NOT NULL,
    "Streak" INTEGER NOT NULL,
    "Picture" TEXT NOT NULL,
    "AgingPenalty" INTEGER NOT NULL,
    "Affinity" INTEGER NOT NULL,
    "AffinityBonus" INTEGER NOT NULL,
    "Ranking" INTEGER NOT NULL,
    "PreviousRanking" INTEGER NOT NULL,
    "Traits" TEXT NOT NULL,
    "PowerGrid" TEXT NOT NULL,
    "LastUsedPowerGrid" TEXT NOT NULL,
    "PowerGridExpired" INTEGER NOT NULL,
    "MatchesTodayInitiated" INTEGER NOT NULL,
    "MatchesTodayChallenged" INTEGER NOT NULL,
    "MatchesTagTeamTodayInitiated" INTEGER NOT NULL,
    "MatchesTagTeamTodayChallenged" INTEGER NOT NULL,
    "InitiatedMatchesThisYear" INTEGER NOT NULL,
    "TagTeamWins" INTEGER NOT NULL,
    "TagTeamLosses" INTEGER NOT NULL,
    "TagTeamSuperstarWins" INTEGER NOT NULL,
    "TagTeamSuperstarLosses" INTEGER NOT NULL,
    "TagTeamChampionshipWins" INTEGER NOT NULL,
    "TagTeamChampionshipLosses" INTEGER NOT NULL,
    "TagTeamFame" INTEGER NOT NULL,
    "TagTeamMaxFame" INTEGER NOT NULL,
    "TagTeamStreak" INTEGER NOT NULL,
    "IsChampion" INTEGER NOT NULL,
    "IsSlamfeastChampion" INTEGER NOT NULL,
    "IsTagTeamChampion" INTEGER NOT NULL,
    "ShowChallengedMatches" INTEGER NOT NULL,
    "Potentials_Aerial" INTEGER NOT NULL,
    "Potentials_Agility" INTEGER NOT NULL,
    "Potentials_Charisma" INTEGER NOT NULL,
    "Potentials_Defense" INTEGER NOT NULL,
    "Potentials_Endurance" INTEGER NOT NULL,
    "Potentials_Power" INTEGER NOT NULL,
    "Potentials_TagTeam" INTEGER NOT NULL,
    "Potentials_Will" INTEGER NOT NULL,
    "Potentials_Wrestling" INTEGER NOT NULL,
    "Skills_Aerial" INTEGER NOT NULL,
    "Skills_Agility" INTEGER NOT NULL,
    "Skills_Charisma" INTEGER NOT NULL,
    "Skills_Defense" INTEGER NOT NULL,
    "Skills_Endurance" INTEGER NOT NULL,
    "Skills_Power" INTEGER NOT NULL,
    "Skills_TagTeam" INTEGER NOT NULL,
    "Skills_Will" INTEGER NOT NULL,
    "Skills_Wrestling" INTEGER NOT NULL
);
CREATE INDEX "IX_ManagerEvents_ManagerId_Delivered" ON "ManagerEvents" ("ManagerId", "Delivered");
CREATE UNIQUE INDEX "IX_Managers_DeviceId" ON "Managers" ("DeviceId");
CREATE UNIQUE INDEX "IX_Managers_NameKey" ON "Managers" ("NameKey");
CREATE INDEX "IX_Managers_PointsThisYear" ON "Managers" ("PointsThisYear");
CREATE UNIQUE INDEX "IX_Managers_RecoveryId" ON "Managers" ("RecoveryId");
CREATE INDEX "IX_PowerGridCards_WrestlerId" ON "PowerGridCards" ("WrestlerId");
CREATE INDEX "IX_Recruits_ManagerId" ON "Recruits" ("ManagerId");
CREATE INDEX "IX_TagTeams_ManagerId" ON "TagTeams" ("ManagerId");
CREATE INDEX "IX_Wrestlers_ManagerId" ON "Wrestlers" ("ManagerId");
CREATE INDEX "IX_Wrestlers_Status_Fame" ON "Wrestlers" ("Status", "Fame");
INSERT INTO "SchemaVersions" VALUES (1, 1, '2026-01-01 00:00:00');
INSERT INTO "LeagueStates" VALUES (1, 3, '2026-01-04 00:00:00', 2, 864000000000, '2026-01-01 00:00:00', 7);
INSERT INTO "Managers" ("Id","DeviceId","Name","NameKey","RecoveryId","FriendId","IsAi","CreatedAt","LastUsedAt","AppVersion","RatedApp","TotalPoints","PointsThisYear","BestYear","IsRookie","Bucks","HasLegacyName","ManagerPointAwardLevel","RewardLevelReached","RecruitBatchUpgraded","Revision") VALUES (1,'old-device','Old Timer','OLD TIMER','OLDCODE2345','FRIEND23',0,'2026-01-01 00:00:00','2026-01-01 00:00:00','1.03b',0,0,0,0,1,321,0,0,0,0,0);
INSERT INTO "PowerGridCards" VALUES (11, 1, 'SKILL,3,POW,R:R2', '2026-01-01 00:00:00', '2099-01-01 00:00:00', 1);
INSERT INTO "PowerGridCards" VALUES (12, 1, 'SKILL,3,POW,L:R1', '2026-01-01 00:00:00', '2099-01-01 00:00:00', 1);
INSERT INTO "Wrestlers" ("Id","ManagerId","Status","Name","OriginalName","CreatedAt","NameChangedAt","LastMatchAt","Age","RetirementAge","Fame","MaxFame","Wins","Losses","SuperstarWins","SuperstarLosses","SlamfeastWins","SlamfeastLosses","ChampionshipWins","ChampionshipLosses","Streak","Picture","AgingPenalty","Affinity","AffinityBonus","Ranking","PreviousRanking","Traits","PowerGrid","LastUsedPowerGrid","PowerGridExpired","MatchesTodayInitiated","MatchesTodayChallenged","MatchesTagTeamTodayInitiated","MatchesTagTeamTodayChallenged","InitiatedMatchesThisYear","TagTeamWins","TagTeamLosses","TagTeamSuperstarWins","TagTeamSuperstarLosses","TagTeamChampionshipWins","TagTeamChampionshipLosses","TagTeamFame","TagTeamMaxFame","TagTeamStreak","IsChampion","IsSlamfeastChampion","IsTagTeamChampion","ShowChallengedMatches","Potentials_Aerial","Potentials_Agility","Potentials_Charisma","Potentials_Defense","Potentials_Endurance","Potentials_Power","Potentials_TagTeam","Potentials_Will","Potentials_Wrestling","Skills_Aerial","Skills_Agility","Skills_Charisma","Skills_Defense","Skills_Endurance","Skills_Power","Skills_TagTeam","Skills_Will","Skills_Wrestling") VALUES (1,1,0,'Grizzled Vet','Grizzled Vet','2026-12-23 02:36:24.2137951',NULL,NULL,33,0,249,264,50,59,0,0,0,0,0,0,-4,'191|130|88,[210|34|44],(210|34|44),(22|30|58),(52|36|26),(90|26|30),(230|180|40),(30|30|30),90|26|30,[230|180|40],[30|30|30],(90|26|30),SSpikes,-1,-1,BBoxer,BStraight,BAlmond,BGrin,0.899,0.791,0.234,SPower Armor,SArmored Tights',3,4,1,398,0,'vsAffinity(1:5)|','11,SKILL,3,POW,R:R2|12,SKILL,3,POW,L:R1|0|0|0|0|0|0|0|','',0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,2,1,1,1,2,3,1,0,1,63,53,55,56,71,70,56,43,49);
