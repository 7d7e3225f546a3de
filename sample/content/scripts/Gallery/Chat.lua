-- Messages of different heights with emoji, pictures and links. Pulling the list past its top loads older ones.
local Actors = require "Game.Actors"
local Exhibits = require "Gallery.Exhibits"
local Text = require "Base.Text"

local Chat = require("Base.Panel").Define("UI_Gallery_Chat")

local Template, Input, Key = Engine.Template, Engine.Input, Engine.Key

local EMOJI = "sm la wi wo sa an sl co he st fi dr"
-- The font draws the emoji of a keyboard in outline. Those that the palette has become its codes, drawn in colour like the
-- palette's own; the others, and the marks that only join or vary emoji, are not taken.
local TYPED = {
    ["😀"] = "sm", ["😃"] = "sm", ["😄"] = "sm", ["🙂"] = "sm", ["😊"] = "sm", ["☺"] = "sm",
    ["😆"] = "la", ["😁"] = "la", ["😂"] = "la", ["🤣"] = "la",
    ["😉"] = "wi", ["😜"] = "wi", ["😮"] = "wo", ["😯"] = "wo", ["😲"] = "wo",
    ["😢"] = "sa", ["😞"] = "sa", ["😔"] = "sa", ["🙁"] = "sa", ["☹"] = "sa", ["😭"] = "sa",
    ["😠"] = "an", ["😡"] = "an", ["😴"] = "sl", ["😪"] = "sl", ["😎"] = "co",
    ["❤"] = "he", ["♥"] = "he", ["💖"] = "he", ["💕"] = "he", ["⭐"] = "st", ["🌟"] = "st",
    ["🔥"] = "fi", ["💧"] = "dr", ["🍃"] = "le", ["🌿"] = "le", ["🍀"] = "le", ["⚔"] = "sw", ["🗡"] = "sw", ["🛡"] = "sh", ["⚡"] = "bo",
}
-- Four-byte characters, and those of the blocks of symbols and dingbats (U+2190 to U+2BFF), with U+200D and U+FE0F.
local PICTURE = "[\240-\244][\128-\191][\128-\191][\128-\191]"
local SYMBOL = "\226[\134-\175][\128-\191]"
local JOINERS = { "\226\128\141", "\239\184\143" }
local AT_START = 0
local HISTORY_PAGE, OLDEST_DAY = 6, 30
local WIDTH, SPEECH_MARGINS, NEWS_MARGINS = 756, 48, 24
-- What a message may hold, in the field's characters; an emoji's code counts as its letters.
local LIMIT = 120
local PEDLAR, MORAG, CALLUM = 104, 112, 113
local TITLE, PROMPT, SEND, FOLLOWED, DIARY = 2024, 2130, 2131, 2139, 2140
local GREETING, WARES, FOUND, CHEST, BOAST, CATCH, COMING = 2132, 2133, 2134, 2135, 2136, 2137, 2138

local function link(name, words)
    return ("<a href=%s><color=#2f8fb5><b>%s</b></color></a>"):format(name, words)
end

local function picture(name)
    return ("<quad name=%s size=28 width=1.25 />"):format(name)
end

-- A message without a speaker is news; the player's own are from ME.
local ME = "me"

local function speakerOf(from)
    if from ~= ME then return Exhibits.Actor(from) end
    local me = Actors.Player()
    return { name = me.name, head = me.id }
end

local function opening()
    return {
        { from = MORAG, text = Text.Get(GREETING) },
        { from = PEDLAR, text = Text.Get(WARES) },
        { text = Text.Get(FOUND, picture("Icon_Coin"), picture("Icon_Gem"), link("chest", Text.Get(CHEST))) },
        { from = MORAG, text = Text.Get(BOAST, link("Flurrin", Text.Get(CATCH))) },
        { from = CALLUM, text = Text.Get(COMING) },
    }
end

function Chat:OnOpen()
    Exhibits.SetUpPage(self, TITLE, { ["Draft/Placeholder"] = PROMPT, ["Send/Label"] = SEND })
    self.messages, self.daysLoaded = {}, 0
    self.draft = self:Get("Window/Body/Draft", Engine.UI.InputField)
    self.list = self:Get("Window/Body/List", UIDiffSizeWarpContent)
    self.list:SetSelf(self)
    self.list.onInitializeItemLua = self.FillMessage
    self.list.onLoadHistoryItemLua = self.FetchHistory
    self.list.onHistoryAddLua = self.ShowHistory
    for _, message in ipairs(opening()) do self:Append(message) end

    self:MakeEmojiKeys()
    self.draft.CharacterLimit = LIMIT
    -- The field must not be written while it tells of a change, so what was typed is looked at on the next frame.
    self.draft.OnValueChanged:AddListener(function() self.typed = true end)
    UpdateBeat:Add(self.TakeTyped, self)
    self:Count()
    self:OnTap("Window/Body/Send", self.Send)
    -- Enter ends the editing, and sends; the field keeps the focus for the next message.
    self.draft.OnEditEnded:AddListener(function()
        if Input.WasPressed(Key.Return) or Input.WasPressed(Key.KeypadEnter) then
            self:Send()
            self.draft:Activate()
        end
    end)
end

function Chat:OnClose()
    UpdateBeat:Remove(self.TakeTyped, self)
end

function Chat:MakeEmojiKeys()
    local recorder = self.draft:Get(CaretPosRecorder)
    for name in EMOJI:gmatch("%a+") do
        local key, code = Template.Instantiate(self:Node("Window/Body/Key"), self:Node("Window/Body/Emoji").Transform), "[" .. name .. "]"
        key.Name = name
        key:SetActive(true)
        self:SetText("Face", code, key)
        self:OnTap(key, function()
            local caret = recorder.caretPosition + #code
            self.draft.Value = recorder:GetEmojiString(self.draft.Value, code)
            -- Typing goes on after the face, which the field then keeps in view.
            self.draft:Activate()
            self.draft.Caret = caret
        end)
    end
end

-- Characters as the field counts them: a character of four bytes is two, and a byte that continues one is none.
local function lengthOf(text)
    return select(2, text:gsub("[^\128-\191]", "")) + select(2, text:gsub("[\240-\244]", ""))
end

local function codeOf(typed)
    local name = TYPED[typed]
    return name and "[" .. name .. "]" or ""
end

--- Puts the palette's codes in place of the emoji typed, and takes out the emoji that it has not got.
function Chat:TakeTyped()
    if not self.typed then return end
    self.typed = false
    local value = self.draft.Value
    local taken = value
    for _, joiner in ipairs(JOINERS) do taken = taken:gsub(joiner, "") end
    taken = taken:gsub(PICTURE, codeOf):gsub(SYMBOL, codeOf)
    if taken ~= value then
        -- The caret stays after what was typed: whatever changed lies before it.
        local after = lengthOf(value) - self.draft.Caret
        self.draft.Value = taken
        self.draft.Caret = math.max(lengthOf(taken) - after, 0)
    end
    self:Count()
end

--- Shows how much of the message is used, in red once it is full.
function Chat:Count()
    local used = lengthOf(self.draft.Value)
    local color = used >= LIMIT and "#e2525f" or "#7d8fa0"
    self:SetText("Window/Body/Draft/Count", ("<color=%s>%d/%d</color>"):format(color, used, LIMIT))
end

-- The hidden pattern of the messages measures them: a text knows its height at once, active or not.
function Chat:SizeOf(message)
    local words = self:Get(message.from and "Speech/Words" or "News/Words", Engine.UI.Text, self:Node("Window/Body/Message"))
    words.Value = message.text
    return Vector2(WIDTH, words.PreferredHeight + (message.from and SPEECH_MARGINS or NEWS_MARGINS))
end

function Chat:Append(message)
    table.insert(self.messages, message)
    self.list:AddItem(#self.messages - 1, self:SizeOf(message))
end

function Chat:FillMessage(item, index)
    local message = self.messages[index + 1]
    local function follow(name) self:Append { text = Text.Get(FOLLOWED, name) } end

    item:Get(Engine.UI.UIRect).Size = self:SizeOf(message)
    self:Show("Speech", message.from, item)
    self:Show("News", not message.from, item)
    if message.from then
        local speaker = speakerOf(message.from)
        Exhibits.SetIcon(self:Node("Speech/Head", item), speaker.head)
        self:SetText("Speech/Name", speaker.name, item)
        self:SetText("Speech/Words", message.text, item)
        self:Get("Speech/Words", EmojiText, item).HrefClickAction = follow
    else
        self:SetText("News/Words", message.text, item)
        self:Get("News/Words", TextPic, item).luaFunction = follow
    end
end

-- The list inserts what is fetched a moment later, and only then do the indices of the other messages change.
function Chat:FetchHistory()
    self.fetched = {}
    for day = math.min(self.daysLoaded + HISTORY_PAGE, OLDEST_DAY), self.daysLoaded + 1, -1 do
        local message = { from = MORAG, text = Text.Get(DIARY, day, Exhibits.Creature(day).name) }
        self.list:AddItem(#self.fetched, self:SizeOf(message), AT_START)
        table.insert(self.fetched, message)
    end
end

function Chat:ShowHistory()
    for position, message in ipairs(self.fetched) do table.insert(self.messages, position, message) end
    self.daysLoaded = self.daysLoaded + #self.fetched
end

function Chat:Send()
    if self.draft.Value == "" then return end
    self:Append { from = ME, text = self.draft.Value }
    self.draft.Value = ""
end

return Chat
